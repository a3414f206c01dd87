using Wyrmhold.Game.Audio;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Core;

/// <summary>Builds the game master, the main screen's counters, the notices, the exit panel and the sound objects.</summary>
public static class CoreSceneBuilder
{
    public static void Build(SceneContext ctx)
    {
        var sound = AudioSceneBuilder.Build(ctx);

        // The dragon stats carry their pictures before the game master's creation derives the numbers.
        var gm = new GameMaster();
        for (int i = 0; i < gm.dragonsStats.Length; i++)
            gm.dragonsStats[i] = new ShopItem { level = i + 1, DragonPng = ctx.Art.Dragons.Body(i) };
        for (int i = 0; i < gm.enemyAvatars.Length; i++)
            gm.enemyAvatars[i] = ctx.Art.Enemies.Boss(i);
        ctx.MasterObject = ctx.Scene.Create("GameMaster", ctx.World);
        ctx.Master = ctx.MasterObject.AddComponent(gm);

        HudBuilder.Build(ctx);
        ExitPanelBuilder.Build(ctx);
        // Built after the exit panel so the toasts show above it.
        NoticeBuilder.Build(ctx);
        SoundSwitchesBuilder.Build(ctx, sound);
    }
}
