using System.Globalization;
using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Interface;

/// <summary>
/// The frame-rate readout in the top-left corner: "FPS :" and the rate, rewritten twice a second, or "Pause"
/// while game time does not run at its normal pace. Hidden by default; the F key shows and hides it, and the
/// choice is kept in the settings.
/// </summary>
public sealed class Fps : Component
{
    public const string ShownKey = "ShowFrameRate";
    public const string PauseText = "Pause", Prefix = "FPS :";

    public UiLabel label;
    public float count;
    /// <summary>The object shown and hidden with the readout (the label's own by default).</summary>
    public GameObject readout;

    protected override void OnCreated()
    {
        readout ??= label?.GameObject;
        if (label != null) label.Text = "";
        var prefs = Engine.Prefs;
        SetShown(prefs != null && prefs.GetInt(ShownKey) == 1, save: false);
    }

    protected override void OnFirstUpdate() => StartRoutine(Measure());

    protected override void OnUpdate()
    {
        if (Engine.KeyPresses(InputKey.F) % 2 == 1) SetShown(readout == null || !readout.ActiveSelf, save: true);
    }

    public bool Shown => readout != null && readout.ActiveSelf;

    public void SetShown(bool shown, bool save)
    {
        if (readout != null && readout != GameObject) readout.SetActive(shown);
        if (!save || Engine.Prefs == null) return;
        Engine.Prefs.SetInt(ShownKey, shown ? 1 : 0);
    }

    private IEnumerator<Wait> Measure()
    {
        while (true)
        {
            if (Engine.Clock.Scale != 1f)
            {
                if (label != null) label.Text = PauseText;
                yield return Wait.Seconds(0.5f);
                continue;
            }
            yield return Wait.Seconds(0.1f);
            float dt = Engine.Clock.RealDelta;
            count = dt > 0 ? 1f / dt : 0f;
            if (label != null) label.Text = Text(count);
            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>The readout's text for a rate: rounded to a whole number, a half to the even one.</summary>
    public static string Text(float rate) =>
        Prefix + Math.Round(rate, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
}
