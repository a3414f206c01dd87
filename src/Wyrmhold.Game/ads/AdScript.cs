using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>
/// Rewarded advertisements. Until an advertisement service is wired in, every request ends as a network error
/// would: the player sees the "NetworkError" notice and no reward is paid.
/// </summary>
public partial class AdScript : Component
{
    public static AdScript Instance;

    protected override void OnCreated() => Instance = this;

    /// <summary>Asks for an advertisement on behalf of the button object <paramref name="claimRewardSource"/>.</summary>
    public static void ClickOnAd(object claimRewardSource) => GameManagerStatic.gameMaster?.AdNetworkError();
}
