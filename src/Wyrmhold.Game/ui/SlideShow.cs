using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Opens the slide show; asks for 60 frames a second.</summary>
public sealed class SlideShow : Component
{
    public GameObject slideShow;
    protected override void OnFirstUpdate() => Engine.TargetFrameRate = 60;
    public void OpenSlideShow() { if (slideShow != null) slideShow.SetActive(true); }
}
