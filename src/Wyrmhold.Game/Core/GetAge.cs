using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game.Core;

/// <summary>The age question: a slider of whole years, its text, and the accept control that saves the answer.</summary>
public class GetAge : Component
{
    public UiLabel age;
    public Slider slider;
    public UiButton acceptButton;
    public bool isFirstTime = true;

    /// <summary>The years at the slider's two ends (the last one reads "50+").</summary>
    public float minValue = ValueTexts.AgeMin, maxValue = ValueTexts.AgeOpenEnd;

    /// <summary>The slider's value in whole years.</summary>
    public float Value => slider == null ? minValue : MathF.Round(minValue + slider.Value * (maxValue - minValue));

    protected override void OnCreated()
    {
        if (slider == null) return;
        slider.ValueChanged += _ => AgeIsSelected();
        // The knob starts on the youngest age: a press that leaves it there answers that age.
        slider.Touched += AgeIsSelected;
    }

    public void AgeIsSelected()
    {
        if (age != null) age.Text = ValueTexts.Age(Value);
        if (isFirstTime)
        {
            isFirstTime = false;
            if (acceptButton != null) acceptButton.Interactable = true;
        }
    }

    public void SaveAge()
    {
        var prefs = Engine.Prefs;
        if (prefs == null) return;
        prefs.SetInt(ValueTexts.PlayerAgeKey, ValueTexts.StoredAge(Value));
        prefs.Save();
    }
}
