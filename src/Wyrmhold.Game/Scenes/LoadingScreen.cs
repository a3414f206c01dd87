using Wyrmhold.Engine.Input;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Engine.Timing;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Core;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// The loading scene's controller. On its first update it prepares a first start and starts loading the game
/// scene in the background; on a new installation it asks for the privacy policy and then the player's age.
/// The bar follows the load, and once the game scene is ready "Tap to continue" waits for the player's tap,
/// which opens it. A run with nobody there (<see cref="unattended"/>) answers nothing and opens the game scene
/// as soon as it is ready.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string PrivacyKey = "RudareRariPrivacyPolicy";
    /// <summary>The value stored under <see cref="PrivacyKey"/> once the policy is accepted.</summary>
    public const int PrivacyAccepted = 2;
    public const string LoadingText = "Loading...", TapToContinueText = "Tap to continue";

    public UiImage progressBar;
    public GameObject privacyPanel;
    /// <summary>The "Tap to continue" text; it carries a button of its own.</summary>
    public UiLabel loadText;
    /// <summary>The tap-anywhere control under the texts.</summary>
    public UiButton button;
    /// <summary>The age question, asked once after the privacy policy.</summary>
    public GameObject agePanel;
    /// <summary>The age question's slider, which the left and right arrow keys move a year at a time.</summary>
    public Slider ageSlider;
    public int gameSceneIndex = GameApp.GameSceneIndex;
    /// <summary>True when nobody is there to tap: no question is asked and the game scene opens when ready.</summary>
    public bool unattended;

    private SceneLoad gameLevel;
    private int loadGeneration;

    /// <summary>The game scene is loaded and waits for the tap.</summary>
    public bool Ready { get; private set; }
    /// <summary>The tap came: the game scene opens at the end of the frame it is ready in.</summary>
    public bool Continuing { get; private set; }

    protected override void OnFirstUpdate()
    {
        LoadingScene.PrepareFirstStart(Engine);
        if (!unattended) AskQuestions();
        StartBackgroundLoad();
    }

    protected override void OnUpdate()
    {
        if (!QuestionOpen) return;
        // The questions have no way back but leaving: the back key is their Quit.
        if (Engine.BackPressed) { QuitGame(); return; }
        // A slider with the keyboard focus is moved by the focus itself.
        if (ageSlider != null && agePanel != null && agePanel.ActiveSelf && Engine.Focus.Shown != ageSlider.GameObject)
            ageSlider.Nudge(Engine.KeyPresses(InputKey.Right) - Engine.KeyPresses(InputKey.Left));
    }

    /// <summary>Shows the first question still unanswered on this installation, if any.</summary>
    private void AskQuestions()
    {
        var prefs = Engine.Prefs;
        bool privacyDone = prefs != null && prefs.HasKey(PrivacyKey);
        bool ageDone = prefs != null && prefs.HasKey(ValueTexts.PlayerAgeKey);
        if (privacyPanel != null) privacyPanel.SetActive(!privacyDone);
        if (agePanel != null) agePanel.SetActive(privacyDone && !ageDone);
    }

    /// <summary>Whether a player at the window is still to be asked something on this installation.</summary>
    public static bool QuestionsPending(PreferenceStore prefs) =>
        prefs == null || !prefs.HasKey(PrivacyKey) || !prefs.HasKey(ValueTexts.PlayerAgeKey);

    /// <summary>The privacy panel's accept: stores the answer, moves on to the age question and loads again.</summary>
    public void StartLoad()
    {
        var prefs = Engine.Prefs;
        if (prefs != null)
        {
            prefs.SetInt(PrivacyKey, PrivacyAccepted);
            prefs.Save();
        }
        if (privacyPanel != null) privacyPanel.SetActive(false);
        if (agePanel != null && (prefs == null || !prefs.HasKey(ValueTexts.PlayerAgeKey))) agePanel.SetActive(true);
        StartBackgroundLoad();
    }

    /// <summary>The age question's accept: the answer is stored by the question itself; this closes it.</summary>
    public void AgeAnswered()
    {
        if (agePanel != null) agePanel.SetActive(false);
    }

    /// <summary>The continue control: opens the game scene once it is ready.</summary>
    public void LoadGame()
    {
        if (!Ready || Continuing || QuestionOpen) return;
        Continuing = true;
        if (loadText != null) loadText.Text = LoadingText;
        if (gameLevel != null) gameLevel.AllowActivation = true;
    }

    /// <summary>Ends the application from the loading scene.</summary>
    public void QuitGame() => Engine.Quit();

    /// <summary>A question is still on screen (the tap must not go past it).</summary>
    public bool QuestionOpen => privacyPanel != null && privacyPanel.ActiveSelf || agePanel != null && agePanel.ActiveSelf;

    private void StartBackgroundLoad()
    {
        // A second request replaces the first: the scene opens once.
        loadGeneration++;
        SceneWarmUp.Begin();
        StartRoutine(Load(loadGeneration));
    }

    private IEnumerator<Wait> Load(int generation)
    {
        var load = Engine.Scenes.LoadAsync(gameSceneIndex);
        load.AllowActivation = unattended || Continuing;
        gameLevel = load;
        while (load.Progress < 0.9f && !load.IsDone)
        {
            if (progressBar != null) progressBar.FillAmount = Math.Max(progressBar.FillAmount, load.Progress / 0.9f);
            yield return Wait.NextFrame;
            if (generation != loadGeneration) yield break;
        }
        if (progressBar != null) progressBar.FillAmount = 1f;
        Ready = true;
        if (Continuing) yield break;
        if (loadText != null)
        {
            loadText.Text = TapToContinueText;
            var own = loadText.GetComponent<UiButton>();
            if (own != null) own.Interactable = true;
        }
        if (button != null) button.Interactable = true;
    }
}
