/*
 * Draws the main screen, plain and crowded, and the popups that open over it. Most entries go
 * through OverLobby, which enters the lobby and hands the main screen's controller to an action.
 * Those actions write to the game's shared models and save first and then call the game's own way
 * of opening the popup, so that it finds something to show. Swapping the two halves would leave a
 * popup without its data.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.ReturnBonus;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.Settings;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Gallery;

/// <summary>The main screen and the popups that every feature shares.</summary>
public sealed class MainScreenPage : IGalleryPage
{
    /// <summary>
    /// Reward ids, used as keys in the reward dictionaries and as arguments to AddRewardById.
    /// </summary>
    private const int Coins = 201, Gems = 101, ShoePieces = 11;

    /// <summary>
    /// MainRewardsMany joins the ids 1 to 9 with Gems, which gives ten rewards of 2 each.
    /// ToDictionary throws on a repeated key, so an appended id must lie outside that range.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("MainScreen", host => host.ToLobby(5)),
        new("MainScreenHard", ShowEverything),
        OverLobby("MainScreenTip", main => main.MainUILevelRewardController.OnClickFinalBox()),
        OverLobby("MainLevelGift", _ => OpenGift(), seconds: 6.5f),
        OverLobby("MainRewards", _ => ShowRewards(new() { [Coins] = 250, [Gems] = 10, [ShoePieces] = 3 }), seconds: 2.5f),
        OverLobby("MainRewardsMany", _ => ShowRewards(Enumerable.Range(1, 9).Append(Gems).ToDictionary(id => id, _ => 2))),
        OverLobby("MainRewardTips", ShowRewardTips),
        OverLobby("MainDailyBonus", _ => OpenDailyBonus()),
        OverLobby("MainSettings", _ => SettingController.Open()),
        OverLobby("MainLanguages", _ => UIManager.Instance.OpenWindow(ChooseLanguageController.WindowPath)),
        OverLobby("MainRateUs", _ => RateUsModel.Instance.PopUpRateUs()),
        OverLobby("MainAnnouncement", _ => Announce()),
        OverLobby("MainWelcomeBack", _ => WelcomeBack()),
    ];

    /// <summary>
    /// The lobby is entered when the picture is taken, not when the list is read, and show receives
    /// the controller that ToLobby returns.
    /// </summary>
    private static GalleryPicture OverLobby(string name, Action<MainUIController> show, float seconds = 1) =>
        new(name, host => show(host.ToLobby(20)), Seconds: seconds);

    private static void ShowEverything(GameHost host)
    {
        // The three buttons are switched on by hand, so the crowded screen does not depend on the
        // conditions that would normally show them. The red point and the rewards then fill in the
        // mail badge and the balances.
        var main = host.ToLobby(40);
        foreach (var button in new[] { main.MailButtonObj, main.ShopButton.Node, main.View.SelectMapButton.Node })
            button.SetActive(true);
        RedPointCenter.Instance.Set(RedPointKeys.SystemMail, 1);
        CommonUtils.AddRewardById(302, 3600, default);
        CommonUtils.AddRewardById(Coins, 123_456, default);
    }

    private static void OpenGift()
    {
        // The pieces are added to the balance and reported to the animation with the same id and
        // count, 2, so that what flies matches what was gained. Raising the highest passed level
        // comes before TryGetReward, which asks for the gift.
        CommonUtils.AddRewardById(ShoePieces, 2, default);
        BoostPieceModel.Instance.ChangeBoostsPieceAnimData(ShoePieces, 2);
        MapModel.Instance.Debug_SetMaxPassLevel(20);
        LevelRewardModel.Instance.TryGetReward();
    }

    private static Node ShowRewards(Dictionary<int, int> rewards)
    {
        // Each reward is added to the player's holdings first, and the window is then opened with
        // the same dictionary. Open must return a window here, as a null would throw at View.
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, default);
        return CommonGetRewardController.Open(rewards)!.View.CellGroup1;
    }

    private static void ShowRewardTips(MainUIController main)
    {
        // Two kinds of tip share this picture: a list of rewards created under the main screen's
        // node, and a text box placed by the upgrade button.
        TipRewardWhiteChildController.Create(main.Node).ShowTipMsg(new Dictionary<int, int> { [Coins] = 500, [Gems] = 20, [1] = 2 });
        var text = LocalizationManager.Instance.GetLocalizedString("reward_gem_desc");
        TipBoxController.Open(text, main.View.UpgradeButton.Node, TipBoxController.UiStyle.Top, 0, 30);
    }

    private static void OpenDailyBonus()
    {
        // The day count is written between the two checks, so CheckDailyBonus meets 3 whatever the
        // first check left there.
        DailyBonusModel.Instance.CheckConsecutiveLoginDays();
        StorageManager.Game.ConsecutiveLoginDays = 3;
        DailyBonusModel.Instance.CheckDailyBonus();
    }

    private static void Announce()
    {
        // A sample is chosen only if no announcement is held yet; one that is already there is
        // shown as it is.
        if (NewEventModel.Instance.Data is null)
            NewEventModel.Instance.Choose([new Announcement { MsgType = Announcement.Types.MsgType.NewRestaurant }]);
        UIManager.Instance.OpenWindow(NewEventController.WindowPath);
    }

    private static void WelcomeBack()
    {
        // The unclaimed bonus has to be in the save before the model is asked to open its window.
        StorageManager.Game.UnClaimedReturnBonusId = 2;
        ReturnBonusModel.Instance.TryPopReturnBonus();
    }
}
