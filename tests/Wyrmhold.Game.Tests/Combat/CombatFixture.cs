using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Game.Ads;
using Wyrmhold.Game.Board;
using Wyrmhold.Game.Combat;
using Wyrmhold.Game.Core;
using Wyrmhold.Game.Tests.Support;

namespace Wyrmhold.Game.Tests.Combat;

/// <summary>A fresh game past its welcome panel, with helpers to start the waves, look at the enemies and end them.</summary>
public sealed class CombatFixture : IDisposable
{
    public GameHarness Game { get; }
    public GameMaster Gm => Game.Master;
    public GameScene Scene => Game.Engine.ActiveScene;
    public Waves Waves => Gm.waves;

    public CombatFixture(Action<GameMaster> beforeLoad = null, bool tapToStart = true)
    {
        Game = new GameHarness(runFirstFrame: false, welcomeSeen: true);
        beforeLoad?.Invoke(Gm);
        Game.Step();
        if (tapToStart) Assert.True(Game.Driver.Press("TapToStart"));
    }

    public List<EnemyBehaviour> Enemies()
    {
        var list = new List<EnemyBehaviour>();
        foreach (var go in Scene.FindAllWithTag(EnemyBehaviour.EnemyTag)) list.Add(go.GetComponent<EnemyBehaviour>());
        return list;
    }

    /// <summary>Steps until the wave number reaches <paramref name="wave"/> and its spawning is done.</summary>
    public void UntilWaveSpawned(int wave)
    {
        Assert.True(Game.Driver.StepUntil(() => Waves.waveIndex == wave && Gm.enemiesCount > 0, 60 * 120), $"wave {wave} did not start");
        if (wave < 5) Assert.True(Game.Driver.StepUntil(() => Gm.addEnemies > 0 && Gm.enemiesCount == Gm.totalAmountOfEnemies - Gm.enemiesKilled, 60 * 60));
    }

    /// <summary>Every enemy takes its whole health, as a bullet would deal it; they die on their next update.</summary>
    public void HitAll()
    {
        foreach (var e in Enemies()) e.TakeDamage(e.enemy.hp);
    }

    /// <summary>Kills whole waves until the given wave has been fully spawned.</summary>
    public void PlayTo(int wave)
    {
        if (Waves.waveIndex > 0 && Waves.waveIndex < wave)
        {
            UntilWaveSpawned(Waves.waveIndex);
            HitAll();
            Game.Step(2);
        }
        for (int w = Waves.waveIndex + 1; w <= wave; w++)
        {
            UntilWaveSpawned(w);
            if (w < wave) { HitAll(); Game.Step(2); }
        }
    }

    /// <summary>Walks the given enemies (all, if none given) along the path to the eggs, one waypoint a frame.</summary>
    public void Escape(params EnemyBehaviour[] which)
    {
        var enemies = which.Length > 0 ? which.ToList() : Enemies();
        var points = Game.Ctx.wavePoints;
        for (int i = 0; i < points.Length; i++)
        {
            foreach (var e in enemies) if (e.GameObject.ActiveInHierarchy) e.Transform.Position = points[i].Transform.Position;
            Game.Step();
        }
        // The game master sees the lost lives on the next frame.
        Game.Step();
    }

    public GameObject Place(int levelIndex, int slot)
    {
        var d = Game.Ctx.Board.PlaceDragon(levelIndex, slot);
        Game.Step();
        return d;
    }

    public static Vector2 At(GameObject go) => go.Transform.Position;

    /// <summary>Closes the advertisement that covers the window (the interstitial after a victory), if one does.</summary>
    public void CloseAdvertisement()
    {
        if (Game.Driver.Find(AdsSceneBuilder.CardName) != null) Assert.True(Game.Driver.Press(AdsSceneBuilder.CloseName));
    }

    public void Dispose() => Game.Dispose();
}
