using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The splash: shows the game's name for a few seconds (a tap cuts it short), then opens the next scene, which
/// is loaded in the background meanwhile.
/// </summary>
public sealed class LoadScene : Component
{
    /// <summary>Real seconds the splash stays.</summary>
    public const float SplashSeconds = 4f;

    public int nextScene = GameApp.LoadingSceneIndex;
    public float seconds = SplashSeconds;
    private bool leaving;

    protected override void OnFirstUpdate() => StartRoutine(Stay());

    private IEnumerator<Wait> Stay()
    {
        yield return Wait.RealSeconds(seconds);
        Leave();
    }

    /// <summary>The splash's tap: leave now.</summary>
    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        Engine.Scenes.LoadAsync(nextScene);
    }
}
