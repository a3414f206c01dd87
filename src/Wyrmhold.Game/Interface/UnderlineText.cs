using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>Makes its text read as a link: italic and underlined (style flags 2 + 4) from its creation on.</summary>
public sealed class UnderlineText : Component
{
    public const TextStyle LinkStyle = TextStyle.Italic | TextStyle.Underline;

    public UiLabel text;

    protected override void OnCreated()
    {
        text ??= GetComponent<UiLabel>();
        if (text != null) text.Style = LinkStyle;
    }
}
