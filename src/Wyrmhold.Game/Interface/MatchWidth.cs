using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// Keeps the camera's view <see cref="sceneWidth"/> world units wide whatever the window's shape; the
/// orthographic size (half the visible height) follows from the screen's aspect.
/// </summary>
public sealed class MatchWidth : Component
{
    public float sceneWidth = 10f;

    /// <summary>Half the visible height in world units, as last set.</summary>
    public float OrthographicSize { get; private set; }

    protected override void OnUpdate()
    {
        var cam = Engine.Camera;
        cam.WorldWidth = sceneWidth;
        var view = cam.Viewport;
        OrthographicSize = SizeFor(sceneWidth, view.Width, view.Height);
    }

    /// <summary>The orthographic size that shows <paramref name="width"/> units across a screen of this size.</summary>
    public static float SizeFor(float width, float screenWidth, float screenHeight) =>
        screenWidth <= 0 ? 0f : width / screenWidth * 0.5f * screenHeight;
}
