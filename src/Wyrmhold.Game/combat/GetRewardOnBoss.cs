using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;

namespace Wyrmhold.Game;

/// <summary>Another boss reward: the boss coins of the level just finished (no multiplier) and the diamonds in its text.</summary>
public sealed class GetRewardOnBoss : Component
{
    public UiLabel coins, gems;

    private static double Coins(GameMaster gm) => CoinPayout.Times(EnemiesDataBase.coinsBoss[Math.Max(0, gm.level - 2)], 1);

    protected override void OnEnabled()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm != null && coins != null) coins.Text = "+" + Format.FormatNumber(Coins(gm));
    }

    public void GetReward()
    {
        var gm = GameManagerStatic.gameMaster;
        if (gm == null) return;
        if (gems != null && int.TryParse(gems.Text, out int g)) gm.AddGems(g);
        gm.AddMoney(Coins(gm));
    }
}
