using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>The version label: "ver. " and the application's version.</summary>
public sealed class GetGameVersion : Component
{
    public const string Prefix = "ver. ";
    public UiLabel versionText;

    protected override void OnFirstUpdate()
    {
        if (versionText != null) versionText.Text = Prefix + Engine.Platform.Version;
    }
}
