/*
 * Measures text contrast with InterfaceAudit.Contrasts and fails with a list of the texts below
 * Contrast.MinimumForText, so one run names each poor text. The first test switches on the lessons
 * of a full game; the second builds an engine with just the loading scene. Both also check that
 * expected texts were found, because an empty audit would leave the list of poor texts empty and
 * pass.
 */
using Wyrmhold.Engine;
using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Platform;
using Wyrmhold.Engine.Storage;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Scenes;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Lessons;

/// <summary>The texts a new player reads first, against what is drawn behind them.</summary>
public sealed class LessonTextContrastTests
{
    [Fact]
    public void Every_lesson_text_can_be_read()
    {
        using var game = new GameHarness();
        // Every lesson on screen at once, its card where it was built.
        var holder = game.Ctx.Scene.Find("Tutorial");
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var lesson = holder.GetChild(i);
            lesson.SetActive(true);
            lesson.GetChild(0).SetActive(true);
        }
        // The slash ends the canvas name, so a canvas whose name merely starts the same way is
        // left out.
        var texts = InterfaceAudit.Contrasts(game.Engine).Where(c => c.Path.StartsWith(UiLayers.CanvasName(UiLayer.TutorialOverlays) + "/")).ToList();
        Assert.True(texts.Count >= 12, $"only {texts.Count} lesson texts audited");
        var poor = texts.Where(c => c.Ratio < Contrast.MinimumForText).Select(c => $"{c.Path} '{c.Text}' {c.Ratio:F2}").ToList();
        Assert.True(poor.Count == 0, string.Join("\n", poor));
    }

    [Fact]
    public void Every_text_of_the_loading_scene_can_be_read()
    {
        var path = GameHarness.NewDataPath();
        try
        {
            var data = new DataDirectory(path);
            var engine = new EngineCore { Data = data, Prefs = new PreferenceStore(data), Random = new RandomSource(3) };
            var host = new HeadlessHost(engine, GameHarness.StartUtc);
            engine.Scenes.Register(new Wyrmhold.Engine.Scene.SceneDefinition { Name = "Loading", Build = s => LoadingSceneBuilder.Build(s, new GameStartOptions { Window = true }) });
            // Scene 0 is the loading scene, the single one registered; the step lets it run before
            // its age panel is switched on by hand.
            engine.Scenes.LoadNow(0);
            host.Step();
            engine.ActiveScene.Find(LoadingSceneBuilder.AgePanelName).SetActive(true);
            var texts = InterfaceAudit.Contrasts(engine);
            Assert.Contains(texts, c => c.Text == LoadingSceneBuilder.PrivacyText);
            Assert.Contains(texts, c => c.Text == LoadingSceneBuilder.AgeHint);
            var poor = texts.Where(c => c.Ratio < Contrast.MinimumForText).Select(c => $"{c.Path} '{c.Text}' {c.Ratio:F2}").ToList();
            Assert.True(poor.Count == 0, string.Join("\n", poor));
        }
        finally
        {
            try { Directory.Delete(path, true); } catch (IOException) { }
        }
    }
}
