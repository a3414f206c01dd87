using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The picture of the age question (`--stage age`): once the question is up, the knob is moved to an age, as a
/// player's drag would leave it. Added after the loading screen, so the question is shown when this runs.
/// </summary>
public sealed class AgeStagePose : Component
{
    /// <summary>Where the knob is left: halfway, the age 30.</summary>
    public const float Shown = 0.5f;

    public Slider slider;
    public float value = Shown;

    protected override void OnFirstUpdate()
    {
        if (slider != null && slider.GameObject.ActiveInHierarchy) slider.Value = value;
    }
}
