using Wyrmhold.Engine.Hosting;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Hatchery;
using Wyrmhold.Game.Interface;
using Wyrmhold.Game.Lessons;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.PowerUps;
using Wyrmhold.Game.Promo;
using Wyrmhold.Game.QuestLog;
using Wyrmhold.Game.Rewards;
using Wyrmhold.Game.Shop;

namespace Wyrmhold.Game.Scenes;

/// <summary>
/// Builds the game scene: each subsystem builds and binds its own objects, in an order where every builder
/// finds what it needs of the ones before it; cross-subsystem wiring runs last.
/// </summary>
public static class GameSceneBuilder
{
    public static SceneContext Build(GameScene scene, GameStartOptions options)
    {
        StartupTrace.Mark("build-start");
        var ctx = new SceneContext
        {
            Scene = scene,
            Engine = scene.Engine,
            Art = GameAssets.Art,
            Sounds = GameAssets.Sounds,
            Options = options ?? new GameStartOptions(),
        };
        scene.State = ctx;
        // The interface pictures every builder styles with, for this build on this thread only.
        var skin = Ui.Skin;
        Ui.Skin = ctx.Art.Ui;
        try { BuildParts(ctx); }
        finally { Ui.Skin = skin; }
        return ctx;
    }

    private static void BuildParts(SceneContext ctx)
    {
        ctx.World = ctx.Scene.Create("World");
        ctx.MakeLayers();

        ScreenshotStage.PrepareStore(ctx.Engine.Prefs, ctx.Options.Stage);
        // From here on the settings store is written only with the save files, as one commit.
        if (ctx.Engine.Prefs != null) ctx.Engine.Prefs.SavesWithProgress = true;
        SettingsCheck.Apply(ctx.Engine.Prefs); // a restored or imported store is read here first
        // Before any amount is written: the notation the player chose.
        DisplaySettings.Load(ctx, ctx.Engine.Prefs);
        CoreSceneBuilder.Build(ctx);
        AdsSceneBuilder.Build(ctx);
        BoardSceneBuilder.Build(ctx);
        CombatSceneBuilder.Build(ctx);
        ShopSceneBuilder.Build(ctx);
        PowerUpsSceneBuilder.Build(ctx);
        EggsSceneBuilder.Build(ctx);
        QuestsSceneBuilder.Build(ctx);
        RewardsSceneBuilder.Build(ctx);
        ScreenSceneBuilder.Build(ctx);
        SettingsPagesBuilder.Build(ctx);
        TutorialSceneBuilder.Build(ctx);
        MoreGamesBuilder.Build(ctx);
        StartupTrace.Mark("build-subsystems");

        // The built-in player comes first so that the wiring can teach it the subsystems' moves.
        if (ctx.Options.Autoplay) AutoPlayer.Attach(ctx);
        ctx.MasterObject.AddComponent<Autosave>();
        if (ctx.Options.Stage != null) ctx.MasterObject.AddComponent(new ScreenshotStage { Stage = ctx.Options.Stage, Master = ctx.Master });
        foreach (var wire in ctx.AfterBuild) wire();
        BackKeyWiring.Attach(ctx);
        PausingPanels.Attach(ctx);
        ButtonSoundWiring.Attach(ctx);
        StartupTrace.Mark("build-wired");
    }
}
