/*
 * Builds the command lists of the common tab and the ads tab as pairs of a title and a callback. A
 * tap on a command's button hands its entry to the menu's window, and the callback receives the
 * two input texts as typed. The callbacks read numbers through DebugInput: a strict read throws
 * and ends the command, a lenient one gives null and skips only its own step. Inputs are therefore
 * read before anything is changed. The changes go straight to the live models and the player's
 * save; SetCoins, ClearAdCounters and ListDownloads hold the longer steps.
 */
using System.Globalization;
using System.Text;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Timelines;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.Promotion;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;
using BrevikKit;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;
using Quorvane;

namespace Bellhop.Game.Debug;

// The common tab: currencies, energy, boosts, grants, the save, consent, guides, ads, texts, logs and previews.
public sealed partial class DebugModel
{
    /// <summary>
    /// Marks coin changes and granted rewards as made by the cheat menu. It is built anew at each
    /// read, so no two calls share one object.
    /// </summary>
    private static QvBI.ItemChangeReasonArgs Reason => new(ItemChangeReason.Debug);

    /// <summary>
    /// The callbacks run long after the list is built, so they reach models through Instance at the
    /// tap and do not hold on to them.
    /// </summary>
    public List<DebugCfg> GetCommonCfg() =>
    [
        new("设置钻石", (input, _) =>
        {
            // An empty input leaves both the diamonds and the menu as they are; any other text
            // that is not a whole number stops at the strict read.
            if (input.Length == 0)
                return;
            // The typed number is a target, while the model takes a change. With 30 diamonds held,
            // 100 gives +70 and 10 gives -20, both passed to the same method.
            var difference = DebugInput.Strict(input) - DiamondModel.Instance.DiamondNumber();
            if (difference != 0)
                DiamondModel.Instance.ChanageDiamond(difference);
            CloseUI();
        }),
        new("关闭debug", (_, _) =>
        {
            // The flag keeps either button hidden if it starts later, as both read it in Start;
            // the two calls below hide the buttons that have already started.
            CloseDebug = true;
            ClientMgr.Instance.FpsButtonController?.Node.SetActive(false);
            ClientMgr.Instance.DebugButtonController?.Node.SetActive(false);
            ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
        }),
        new("设置金币\n数量,mapID(默认当前)", (input1, input2) =>
        {
            if (input1.Length == 0)
                return;
            var target = DebugInput.Strict(input1);
            // An empty second input means the current purse. Both inputs are read before SetCoins
            // runs, so a bad world id stops the command with no coin moved.
            int? world = input2.Length == 0 ? null : DebugInput.Strict(input2);
            SetCoins(target, world);
            CloseUI();
        }),
        new("设置体力", (input, _) =>
        {
            // Unreadable text only skips the setting of the energy; the menu closes either way.
            if (DebugInput.Lenient(input) is { } energy)
                EnergyModel.Instance.SetEnergy(energy);
            CloseUI();
        }),
        new("设置道具\n (目标数量,BoostsID)", (input1, input2) =>
        {
            if (input1.Length == 0 || input2.Length == 0)
            {
                Notice("error input");
                return;
            }

            // The count becomes the new holding and is not added to the old one. The second input
            // is used as the key just as typed, and a bad count throws before the write.
            brastStorage.BoostsData[input2] = DebugInput.Strict(input1);
        }),
        new("清空存档", (_, _) =>
        {
            StorageManager.Instance.ClearAll();
            APIManager.Instance.Clear();
        }),
        new("统一发奖\n ID,数量", (input1, input2) =>
        {
            // Both numbers are required: an empty or unreadable count stops the command before any
            // reward is handed out.
            var (id, count) = (DebugInput.Strict(input1), DebugInput.Strict(input2));
            var rewards = CommonUtils.RewardDoubleListToDictionary([id], [count]);
            foreach (var (rewardId, amount) in rewards)
            {
                // An id that has no reward row is passed over, so it is never handed to the grant.
                if (GameConfigManager.Instance.GetRewardConfig(rewardId) is not null)
                    CommonUtils.AddRewardById(rewardId, amount, Reason, false, 20);
            }

            CommonGetRewardController.Open(rewards);
        }),
        new("ClearDailyBonus", (_, _) =>
        {
            CloseUI();
            // Dividing milliseconds by the 86,400,000 in a day gives a day number. A timestamp of
            // 1,728,000,000 is day 20, so 19 is stored.
            var yesterday = (int)(CommonUtils.GetTimeStamp() / 86_400_000) - 1;
            brastStorage.LastLoginDay = yesterday;
            brastStorage.LastClaimDailyBonusDay = yesterday;
            // Runs after both days are moved back, so that the check finds the last login and the
            // last claim on the day before.
            DailyBonusModel.Instance.CheckDailyBonus();
        }),
        new("存档冲突", (input, _) =>
        {
            // The present save itself serves as the conflicting profile. Force depends only on
            // whether something was typed: even "0" turns it on.
            var profile = new Profile { Json = StorageManager.Instance.ToJson(), Force = input.Length > 0 };
            EventManager.Instance.Trigger<ProfileConflictEvent>().Data(profile).Trigger();
        }),
        new("设置无限体力/秒", (input, _) =>
        {
            // Negative seconds count as 0. The factor is a long because 3,000,000 seconds make
            // 3,000,000,000 milliseconds, more than an int can hold.
            if (DebugInput.Lenient(input) is { } seconds)
                EnergyModel.Instance.SetEnergyUnlimitedTimeDirectly(Math.Max(0, seconds) * 1000L);
            CloseUI();
        }),
        new("隐私协议", (_, _) => PrivacyModel.Instance.TryToShowPrivacy()),
        new("强制弹出隐私协议", (_, _) => UIManager.Instance.OpenWindow("Common/PrivacyPolicy", UIWindowType.Normal)),
        new("场内引导(0恢复1无限2屏蔽)", (input, _) =>
        {
            // The title gives the meaning of the numbers: 0 restores the guides, 1 repeats them
            // without end and 2 blocks them. An empty input keeps the present mode.
            if (input.Length > 0)
                GameGuideManager.Instance.SetGameGuideActionType((GameGuideActionType)DebugInput.Strict(input));
        }),
        new("交叉推广", (_, _) =>
        {
            // The config is requested only when no promotion could be shown. The command does not
            // try again by itself, so another tap is needed.
            if (!PromotionManager.Instance.TryPopPromotion(true))
                PromotionManager.Instance.RequestPromotionConfig();
        }),
        new("顶号", (_, _) => EventManager.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger()),
        new("清除广告次数及CD", (_, _) => ClearAdCounters()),
        new("重置GDPR", (_, _) =>
        {
            brastStorage.Privacy_agreed = false;
            Application.Quit();
        }),
        new("App Request", (_, _) => FacebookManager.Instance.AppRequest("Come play this great game (test message)!")),
        new("强制显示多语言key", (_, _) =>
        {
            LocalizationManager.Instance.ForceShowKey();
            WorldCheckModel.Instance.StopWorldCheck = true;
            SceneFsm.mInstance.ChangeScene(SceneType.Loading, SceneType.Login);
        }),
        new("关闭LOG输出", (_, _) =>
        {
            // Two separate outputs are silenced, the device panel's and the engine's. No command
            // in this list turns them on again.
            DebugPanelOptions.CloseLog();
            Bellhop.Engine.Hosting.Log.Enabled = false;
        }),
        new("弹出公告", (_, _) =>
        {
            // The window needs announcement data to show, so without it a notice appears instead.
            if (NewEventModel.Instance.Data is not null)
                UIManager.Instance.OpenWindow(NewEventController.WindowPath, UIWindowType.Normal);
            else
                Notice("DebugError: No New Event");
        }),
        new("批量生成Timeline", (input1, input2) =>
            TimelineManager.Instance.GenerateForMap(DebugInput.Strict(input1), DebugInput.Default(input2, 0))),
        new("fackbook\n确认提示预览", (_, _) =>
            Notice(LocalizationManager.Instance.GetLocalizedString("&key.UI_fb_accesstoken_ru_pwchange_text"), false)),
        new("新经济系统\n确认提示预览", (_, _) =>
        {
            var installed = StorageManager.Common.InstalledAt;
            var begin = GameConfigManager.Instance.GlobalConfig.NewPriceBeginTime;
            // The last value compares install time with the start of the new prices; an install at
            // that very moment counts as new economy.
            DebugUtil.LogError("InstalledAt: {0} NewPriceBeginTime: {1} new economy: {2}", installed, begin, (long)installed >= begin);
        }),
        new("Activity\n打印所有全部基础条件", (_, _) => LiveOps.ActivityModel.Instance.DEBUG_OutputActivityState()),
        new("输出\nDownLoad下文件信息", (_, _) => ListDownloads()),
        new("通用支付失败\n参数 1 失败ID\n弹版", (input, _) =>
            PurchaseFailedController.Open(CommonUtils.Parse<int>(input) - 1, UIWindowType.PopupTip)),
        new("设置pad缩放比例(0恢复)", (input, _) =>
        {
            // Text that is no finite decimal number leaves both the scale and the menu untouched.
            // The point is the decimal mark in every locale.
            if (DebugInput.LenientDecimal(input) is not { } scale)
                return;
            GameStaticMemberManager.Instance.WindowScale = scale;
            CloseUI();
        }),
        new("局内能拖相机", (_, _) =>
        {
            GameStaticMemberManager.Instance.DebugCamera = !GameStaticMemberManager.Instance.DebugCamera;
            CloseUI();
        }),
        new("行为树测试", (_, _) =>
        {
            // The menu closes first, because the test scene removes itself when it sees the menu
            // open after having been closed.
            CloseUI();
            BehTreeDebug.Open();
        }),
    ];

    /// <summary>
    /// The commands of this list that take a number read it leniently, so a bad input changes
    /// nothing and shows no error.
    /// </summary>
    public List<DebugCfg> GetAdCfg() =>
    [
        new("清空主界面广告的观看进度", (_, _) => brastStorage.TVReward.LastResetTime = 0),
        new("修改广告分组", (input, _) =>
        {
            if (DebugInput.Lenient(input) is { } group)
                StorageManager.Common.AdsPredictUserGroup = group;
        }),
        new("锁定广告分组", (_, _) =>
        {
            var common = StorageManager.Common;
            common.AdsUserGroupMarketingOverride = !common.AdsUserGroupMarketingOverride;
            // The switch is flipped blindly, so the notice is what tells the tester which state it
            // ended in.
            Notice(Switch(common.AdsUserGroupMarketingOverride));
        }),
        new("修改FireBase预测值(0-4)", (input, _) =>
        {
            // The pattern also fails on null, so unreadable text and numbers out of range are both
            // ignored: 4 is stored, 5 is not.
            if (DebugInput.Lenient(input) is { } value and >= 0 and <= 4)
                FireBaseAdGroup = value;
        }),
        new("弹出IDFA页面", (_, _) => IDFAPopController.Open(IDFAManager.Instance.rewards)?.InitCallBack(static () => { }, static () => { })),
    ];

    /// <summary>
    /// Sets the purse to the target by one add or one spend. The difference is taken against the purse it changes: the
    /// named world's when one is given, so that the target is what that world ends up holding.
    /// </summary>
    public static void SetCoins(int target, int? worldId)
    {
        var coins = CoinModel.Instance;
        // With 800 coins held and a target of 500 the difference is -300, which becomes a spend of
        // 300.
        var difference = target - (worldId is { } world ? coins.CoinNumberByWorldId(world) : coins.CoinNumber());
        // A difference of 0 matches no case, so a purse that already holds the target is left
        // alone and no change is recorded.
        switch (difference, worldId)
        {
            case ( >= 1, null):
                coins.AddCoin(difference, Reason);
                break;
            case ( < 0, null):
                // The spend takes a positive amount, hence the changed sign.
                coins.CostCoin(-difference, Reason);
                break;
            // The pattern unwraps the nullable id, so the calls by world get a plain int.
            case ( >= 1, { } named):
                coins.AddCoinByWorldId(named, difference, Reason);
                break;
            case ( < 0, { } named):
                coins.CostCoinByWorldId(named, -difference, Reason);
                break;
        }
    }

    private static void ClearAdCounters()
    {
        var save = StorageManager.Game;
        // The next daily reset is moved to tomorrow, as the counts are cleared by hand right here.
        save.AdResetTime = Utils.GetTomorrowTimestamp();
        // The keys are copied to a list first, so that writing to the dictionary cannot disturb
        // the loop over it. The entries stay and only their values become 0.
        foreach (var key in save.AdVideoWatchCount.Keys.ToList())
            save.AdVideoWatchCount[key] = 0;
        foreach (var key in save.AdVideoWatchTime.Keys.ToList())
            save.AdVideoWatchTime[key] = 0;
        save.AdSettingWatchCount = 0;
        // The cooldown is reset through the ad manager, after the saved counts are cleared.
        AdLogicManager.Instance.ResetAdCD();
    }

    private static void ListDownloads()
    {
        var folder = FilePathTools.persistentDataPath_Platform;
        var text = new StringBuilder();
        // A folder that does not exist counts as one without files, so the command still finishes.
        foreach (var file in Directory.Exists(folder) ? FilePathTools.GetFiles(folder) : [])
        {
            var info = new FileInfo(file);
            // Paths are given relative to the folder, and dates and sizes in the invariant
            // culture, so that lists from different devices can be compared.
            var line = string.Format(CultureInfo.InvariantCulture, "文件：{0}；上次修改时间：{1}；大小：{2}Byte；",
                Path.GetRelativePath(folder, file), info.LastWriteTime.ToString(CultureInfo.InvariantCulture), info.Length);
            DebugUtil.Log(line);
            text.Append(line).Append('\n');
        }

        // The clipboard is written once, after the loop, with the same lines that went to the log.
        Application.Services.Get<ISystemShell>().ClipboardText = text.ToString();
        Notice("输出完成，并且已复制到剪贴板。");
    }
}
