/*
 * Builds the daily page in stages: Item lays out five rows with blank progress and reward labels,
 * Claim gives each row its reward component and button, and the ManageQuests list is attached to
 * the panel at the end. The list exists as a plain object from the start, so both helpers can fill
 * its fields before its creation uses them. One index per item ties its place on the page to its
 * slots in the list's arrays. The finished list goes back to Build, whose handlers refresh it.
 */
using System.Numerics;
using Wyrmhold.Engine.Scene;
using Wyrmhold.Engine.UI;
using Wyrmhold.Game.Art;
using Wyrmhold.Game.Interface;

namespace Wyrmhold.Game.QuestLog;

// The five-item daily list of the quest panel.
public static partial class QuestsSceneBuilder
{
    /// <summary>
    /// Each key becomes part of object names, so changing one renames its nodes: "Login" gives
    /// DailyQuest_Login, LoginProgressText and DailyQuestClaim_Login.
    /// </summary>
    public const string Login = "Login", WatchVideo = "WatchVideo", MergeDragons = "MergeDragons", DefeatBosses = "DefeatBosses", UseRoot = "UseRoot";
    /// <summary>What a claim button of an item not yet reached says; our choice (the player goes and plays).</summary>
    public const string NotReachedText = "GO";
    /// <summary>The video item's button until it is reached: its press plays an advertisement.</summary>
    public const string VideoText = "WATCH";

    private static ManageQuests BuildDaily(GameObject panel, GameObject page)
    {
        // Without a skin the array still has three entries, each of them null.
        var looks = new NineSlice[] { Ui.Skin?.Button(ButtonColour.Green), Ui.Skin?.Button(ButtonColour.Blue), Ui.Skin?.Button(ButtonColour.Grey) };
        var rewards = panel.AddComponent<UpdateQuestReward>();
        var list = new ManageQuests { buttonSprites = looks, rewards = rewards };

        var login = Item(page, 0, Login, "Log in", out list.LoginGameProgressText);
        var video = Item(page, 1, WatchVideo, "Watch a video", out list.WatchVideoProgressText);
        var merge = Item(page, 2, MergeDragons, "Merge " + ManageQuests.MergeDragonsTarget + " dragons", out list.MergeDragonsProgressText);
        var bosses = Item(page, 3, DefeatBosses, "Defeat " + ManageQuests.DefeatBossesTarget + " bosses", out list.DefeatBossesProgressText);
        var root = Item(page, 4, UseRoot, "Use root " + ManageQuests.UseRootTarget + " times", out list.UseRootProgressText);
        // The reward refresher was added to the panel before the rows existed, so it gets them
        // here, in page order.
        rewards.questItem = login.GameObject;
        rewards.questItem1 = video.GameObject;
        rewards.questItem2 = merge.GameObject;
        rewards.questItem3 = bosses.GameObject;
        rewards.questItem4 = root.GameObject;

        // The login item starts in the ready look with the claim text, and its image and label are
        // not kept in named fields as the other four are; the list reaches its button through
        // claimButtons[0].
        Claim<ManageQuestButton>(list, login, new SetQuestReward(), panel, ManageQuests.LookReady, ManageQuests.ClaimText);
        (list.watchVideoButton, list.watchVideoButtonText) = Claim<ManageWatchVideoBtn>(list, video, new SetQuestRewardVideo(), null, ManageQuests.LookNotReached, VideoText);
        (list.mergeDragonsButton, list.mergeDragonsButtonText) = Claim<ManageQuestButton>(list, merge, new SetQuestRewardOther(), panel, ManageQuests.LookNotReached, NotReachedText);
        (list.defeatBossesButton, list.defeatBossesButtonText) = Claim<ManageQuestButton>(list, bosses, new SetQuestRewardOther(), panel, ManageQuests.LookNotReached, NotReachedText);
        (list.UseRootButton, list.UseRootButtonText) = Claim<ManageQuestButton>(list, root, new SetQuestRewardVideo(), panel, ManageQuests.LookNotReached, NotReachedText);

        // Added last: its creation loads the saved counters and refreshes the labels and buttons built above.
        panel.AddComponent(list);
        return list;
    }

    private readonly record struct DailyItem(GameObject GameObject, string Key, UiLabel Reward, int Index);

    private static DailyItem Item(GameObject page, int i, string key, string caption, out UiLabel progress)
    {
        // The offset is to the row's centre: item 0 sits at 125 and item 4 at 1125. Rows are 230
        // high in steps of 250, so five take 1250 of the page's 1300.
        var item = Ui.Node(page, DailyPrefix + key, Ui.Top, new Vector2(0, DailyStep / 2 + i * DailyStep), new Vector2(page.GetComponent<UiRect>().SizeDelta.X, DailyStep - 20));
        Ui.Sliced(item, Ui.Skin?.PanelInner);
        var title = Ui.Label(item, item.Name + "Title", caption, Ui.BodySize, Ui.TopLeft, new Vector2(300, 50), new Vector2(560, 64), Ui.DarkText, TextAlign.Left);
        title.Shadow = default;
        progress = Ui.Label(item, key + "ProgressText", "", 38, Ui.TopLeft, new Vector2(300, 120), new Vector2(560, 50), Ui.DarkText, TextAlign.Left);
        progress.Shadow = default;
        Ui.Image(item, item.Name + "CoinIcon", Ui.Skin?.Icon("coin"), Ui.TopLeft, new Vector2(50, 180), new Vector2(48, 48)).RaycastTarget = false;
        var reward = Ui.Label(item, item.Name + "Reward", "", 40, Ui.TopLeft, new Vector2(260, 180), new Vector2(380, 50), Ui.DarkText, TextAlign.Left);
        reward.Shadow = default;
        return new DailyItem(item, key, reward, i);
    }

    private static (UiImage, UiLabel) Claim<T>(ManageQuests list, DailyItem item, QuestRewardBase reward, GameObject panel, int look, string text)
        where T : ManageQuestButton, new()
    {
        // The label must be set before the component is added, because the reward's creation
        // writes the amount into it.
        reward.questReward = item.Reward;
        item.GameObject.AddComponent(reward);
        var button = Ui.Button(item.GameObject, DailyClaimPrefix + item.Key, text, ButtonColour.Green, Ui.Right, new Vector2(-150, 0), new Vector2(260, 110), fontSize: 40);
        var image = button.GameObject.GetComponent<UiImage>();
        list.SetLook(image, look);
        // The caption is found by name, which relies on Ui.Button calling its label the button's
        // name plus "Text".
        var label = button.GameObject.Find(button.GameObject.Name + "Text").GetComponent<UiLabel>();
        var handler = button.GameObject.AddComponent(new T { manageQuests = list, button = image, panel = panel, buttonText = label, rewardText = reward, item = item.Index });
        list.claimButtons[item.Index] = handler;
        // The look and text the button is built with are also stored under the item's index, so
        // the list holds the same starting state that is on screen.
        list.dayStartLooks[item.Index] = look;
        list.dayStartTexts[item.Index] = text;
        ButtonAnimations.Animate(button);
        button.Bind(button.GameObject.Name, handler.onClick);
        return (image, label);
    }
}
