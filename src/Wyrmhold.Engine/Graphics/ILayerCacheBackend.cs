namespace Wyrmhold.Engine.Graphics;

/// <summary>
/// A backend that can keep a picture of the window's bottom layers (the backdrop, the path, the board: what stands
/// still under the moving things) and put it back in one copy instead of filling every layer again each frame.
/// Used by <see cref="SceneRenderer"/>, which decides what goes in and when it must be made again.
/// </summary>
public interface ILayerCacheBackend
{
    /// <summary>
    /// Starts drawing into the kept picture (the window's size), cleared to <paramref name="clearColour"/>: the
    /// draws up to <see cref="EndLayer"/> go into it, not onto the window. False when it cannot be kept.
    /// </summary>
    bool BeginLayer(Rgba clearColour);

    void EndLayer();

    /// <summary>Copies the kept picture onto the whole window, replacing what is there.</summary>
    void DrawLayer();

    /// <summary>Lets the kept picture go (the window's size changed, or a picture in it was repainted).</summary>
    void ForgetLayer();

    /// <summary>
    /// Starts a frame over what the last one left on the window, without clearing it. False when the window's
    /// pixels do not last from one frame to the next (most graphics drivers hand back a buffer of undefined
    /// contents): the frame is then started with <see cref="IRenderBackend.BeginFrame"/> and drawn whole.
    /// </summary>
    bool BeginFrameOverLast() => false;

    /// <summary>Copies the kept picture onto a part of the window (whole pixels), replacing what is there.</summary>
    void DrawLayerPart(RectF area) { }
}
