/*
 * Draws the piggy bank's windows, the raid that runs on the bank, and a sample token store, all
 * over the main screen. Each picture goes through WithBank, which enters the lobby, writes the
 * bank's state, lets the game run for a moment and only then calls the picture's own action. Raid
 * pictures call StartRaid inside that action, because it needs the bank that WithBank has
 * prepared. The state lives in the game's shared models, so the order of these steps matters.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Collection;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The live events' windows: the piggy bank's, over the main screen with the bank at a given fill.</summary>
public sealed class LiveOpsPage : IGalleryPage
{
    /// <summary>
    /// Looked up at each use, so no model is held from one picture to the next.
    /// </summary>
    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    /// <summary>
    /// The number after the name is the bank's fill, from 0 for empty to 1 for full. Entries that
    /// override seconds do so where the default of 1 does not suit the moment to be shown, as with
    /// 0.8 for the reward animation.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        WithBank("PiggyBankMain", 0.3f, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankMainBuyable", 0.7f, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankMainFull", 1, () => PiggyBankMainUIController.Open(false)),
        WithBank("PiggyBankLeadFirst", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.FirstOpen)),
        WithBank("PiggyBankLeadNew", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.NewPiggyBank)),
        WithBank("PiggyBankLeadEnd", 0, () => PiggyBankLeadController.Open(PiggyBankLeadController.PiggyBankLeadType.EndActivity)),
        WithBank("PiggyBankWarning", 0.7f, () => PiggyBankWarningController.Open()),
        WithBank("PiggyBankHelp", 0.3f, () => PiggyBankHelpController.Open()),
        WithBank("PiggyBankRewardAni", 0.3f, () => PiggyBankRewardAniController.Open(null), seconds: 0.8f),
        WithBank("PiggyBankReward", 0.7f, () => PiggyBankRewardController.Open(GameConfigManager.Instance.GetShopConfig(Piggy.GetConfig("")!.ShopItemId)!)),
        WithBank("PiggyBankButton", 0.7f, () => Piggy.ResetActivityButton(), seconds: 2),
        WithBank("RaidStart", 0.7f, () => StartRaid(playAnimation: true), seconds: 1.5f),
        WithBank("RaidMain", 0.7f, () => { StartRaid(playAnimation: false); LegendPiggyBankMainUIController.Open(); }),
        WithBank("RaidHelp", 0.7f, () => { StartRaid(playAnimation: false); LegendPiggyBankHelpController.Open(); }),
        WithBank("RaidReward", 0.7f, () =>
        {
            // The raid must be running before its reward window opens, and the animation is
            // skipped so that its window does not cover this one.
            StartRaid(playAnimation: false);
            LegendPiggyBankRewardController.Open(GameConfigManager.Instance.GetShopConfig(Piggy.GetConfig("")!.ShopItemId)!, Piggy.GetActivedPiggyId());
        }),
        WithBank("RaidButton", 0.7f, () => StartRaid(playAnimation: false), seconds: 2),
        WithBank("TokenStore", 0, OpenTokenStore, seconds: 1.2f),
    ];

    /// <summary>A collecting event's sample token store, with three packs of event tokens.</summary>
    private static void OpenTokenStore()
    {
        // A manager made for this picture alone and filled from the text below. Init hands it to
        // the model, so the store has packs to show without any from the backend.
        var manager = new ActivityConfigManager();
        manager.InitConfigs("""
            {"activityconfig": [{"Id": 1, "IsOpenTokenBundle": 1, "TokenBundleWindow": "ActivityTokenStore/ActivityTokenStore"}],
             "tokenbundle": [{"Id": 1, "ShopItemId": 1, "RewardItemList": [601], "RewardItemCountList": [100]},
                             {"Id": 2, "ShopItemId": 2, "RewardItemList": [601], "RewardItemCountList": [550], "Discount": "+10%"},
                             {"Id": 3, "ShopItemId": 3, "RewardItemList": [601], "RewardItemCountList": [1200], "Discount": "+25%"}]}
            """);
        // The event began 1,000 ms ago and ends in 3 * 86,400,000 = 259,200,000 ms, which is three
        // days, so it is already open and has time left to show.
        var now = (ulong)APIManager.Instance.GetServerTime();
        ActivityTokenStoreModel.Instance.Init(manager, () => true, () => false, () => 120, now - 1000, now + 3 * 86_400_000UL, manager.ActivityConfigs[0]);
        ActivityTokenStoreController.Open();
    }

    /// <summary>Hands the raid the backend's sample record, as the developer option does, and starts a raid on the current bank.</summary>
    private static void StartRaid(bool playAnimation)
    {
        // The sample reply is asked for with all events, because the raid's record is searched for
        // in it below. First throws if that record is missing.
        var reply = ActivityFeature.Reply((ulong)APIManager.Instance.GetServerTime(), allEvents: true);
        ActivityModel.Instance.ParseActivityServerData(reply);
        var record = reply.Activities.First(activity => activity.ActivityType == nameof(EActivityType.OPS_EVENT_TYPE_PIGGY_RAID));
        var raid = LegendPiggyBankActivityModel.Instance;
        // The record goes to the raid's model directly, field by field, after ActivityModel has
        // parsed the whole reply. The model needs it before it is asked about the current bank.
        raid.InitFromServerData(record.ActivityId, record.ActivityType, record.StartTime, record.EndTime, record.RewardEndTime,
            record.ManualEnd, record.Config, record.ActivitySubType);
        raid.IsRaidActived(Piggy.GetActivedPiggyId());
        if (playAnimation)
        {
            // Here the animation is the picture, so its window is left open and the main screen's
            // buttons are not touched.
            raid.TryPlayCollectFullAnimation(Piggy.GetActivedPiggyId());
            return;
        }

        // The same call is made as in the branch above, so the raid goes through the same start;
        // then the animation's window is closed at once. The two events take the piggy bank's
        // button off the left list and have the activity buttons updated, which RaidButton depends
        // on.
        raid.TryPlayCollectFullAnimation(Piggy.GetActivedPiggyId());
        UIManager.Instance.CloseWindow(raid.GetUIPath() + "LegendPiggyBankRewardAni", true);
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)MainUIButtonListLeftController.ButtonType.PiggyBank));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }

    /// <summary>
    /// Wraps a picture's action in the set-up that all entries here share. Nothing runs until the
    /// gallery calls the returned entry's action.
    /// </summary>
    private static GalleryPicture WithBank(string name, float fill, Action show, float seconds = 1) =>
        new(name, host =>
        {
            host.ToLobby(20);
            var row = Piggy.GetConfig("")!;
            var bank = Piggy.GetOneData("");
            bank.OldManOpenState = true;
            // The cast drops the fraction: with a RewardUp of 1005, a fill of 0.7 gives 703. A
            // fill of 1 gives RewardUp itself.
            bank.DiamondData = (int)(row.RewardUp * fill);
            Piggy.GetStorageActivityData().IsOpenFirstOldMan = true;
            // Gives the main screen half a second with the new state before the window opens over
            // it.
            host.Run(0.5f);
            show();
        }, Seconds: seconds);
}
