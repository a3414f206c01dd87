using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>Asks the host for 60 frames a second.</summary>
public sealed class TargetFrame : Component
{
    public const int FramesPerSecond = 60;

    protected override void OnCreated() => Engine.TargetFrameRate = FramesPerSecond;
}
