/*
 * Builds the command lists of four live-event tabs, whose callbacks write directly to the events'
 * models, saved data and config. An event's phase is moved by rewriting its end times around the
 * current server time, in milliseconds, and not by a phase switch. Commands that need a number, a
 * config row or a window stop with an exception when it is missing, and the menu shows the reason.
 * Where a command both changes data and refreshes a button or scene, the change comes first.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Net;
using Bellhop.Game.World;

namespace Bellhop.Game.Debug;

// The live events' tabs: the Easter and Yacht passes, the piggy bank with its raid, and the win streak.
public sealed partial class DebugModel
{
    // The in-level lessons of the Yacht's levels.
    private static readonly int[] YachtGuideGroups = [61, 62, 63];

    /// <summary>
    /// Used when the token command is run with an empty input.
    /// </summary>
    private const int DefaultTokens = 20;
    /// <summary>
    /// In milliseconds, and unsigned so that it can be added to the server time and the events' end
    /// times without a cast.
    /// </summary>
    private const ulong TenSeconds = 10_000;

    /// <summary>
    /// Read again at each use, so that ten seconds count from the tap and not from the building of
    /// the list.
    /// </summary>
    private static ulong ServerNow => (ulong)APIManager.Instance.GetServerTime();

    public List<DebugCfg> GetEs2021Cfg() =>
    [
        new("切换无限兔子\n局外用", (_, _) => GameStaticMemberManager.Instance.UltraRabbit = !GameStaticMemberManager.Instance.UltraRabbit),
        new("重置所有数据", (_, _) => brastStorage.ActivityDataNew.ActivityEs2021.Clear()),
        new("取消或开启黄金券购买状态", (_, _) => Es2021Model._activityStorage.IsBuyGolden = !Es2021Model._activityStorage.IsBuyGolden),
        new("增加代币", (input, _) =>
        {
            // An empty input adds 20 tokens and "7" adds 7; other text that is no whole number
            // stops the command before the animation.
            Es2021Model.Instance.AddToken(DebugInput.Default(input, DefaultTokens));
            // The animation belongs to the event's main window and runs as its routine, so it is
            // played only while that window is open.
            if (Es2021MainUIController.GetWindow() is { } window)
                window.StartRoutine(window.RunAddTokenTopAnim(true));
            if (DebugUiController.GetWindow() is not null)
                CloseUI();
        }),
        new("普通公告", (_, _) => Es2021NormalNoticeController.Open()),
        new("追赶期双倍公告", (_, _) => Es2021CatchUpNoticeController.Open()),
        new("即将结束公告", (_, _) => Es2021NearlyOverNoticeController.Open()),
        new("奖励期公告", (_, _) => Es2021EndNoticeController.Open()),
        new("10秒后进入展示期", (_, _) => Es2021Model.Instance.EndTime = ServerNow + TenSeconds),
        new("10秒后活动结束\n会强制进展示期", (_, _) =>
        {
            // With the server at 100,000 the event ended at 90,000 and its reward period ends at
            // 110,000. The present falls between the two, which is the display period, and that
            // runs out ten seconds later.
            Es2021Model.Instance.EndTime = ServerNow - TenSeconds;
            Es2021Model.Instance.RewardEndTime = ServerNow + TenSeconds;
        }),
        new("立即进入进度追赶机制", (_, _) =>
        {
            // Without a config row there is nowhere to write the time, so the command stops with a
            // reason.
            var row = Es2021Model._activityConfig ?? throw new DebugStopException("the Easter pass has no row");
            // The opening time is counted in whole seconds from the event's start. Started at
            // 1,000,000 and now at 1,090,500 milliseconds, it becomes 90, so the threshold is
            // reached at once.
            row.CatchUpOpenTime = CatchUpNow(APIManager.Instance.GetServerTime(), Es2021Model.Instance.StartTime);
        }),
        new("购买皮肤礼包界面", (input, _) =>
        {
            var id = DebugInput.Default(input, 1);
            // Open reports an id it cannot show by returning null; that is turned into a stop so
            // that the tester sees which id failed.
            if (Es2021SkinBundleController.Open(id, false) is null)
                throw new DebugStopException($"skin bundle {id} has no window");
        }),
        new("清空活动引导", (_, _) => Es2021Model.Instance.ClearWorldGuide()),
        new("重置兔子引导", (_, _) => CommonUtils.SetStorageExtensionData("BornEs2021RabbitGuide", "false")),
    ];

    public List<DebugCfg> GetYachtCfg() =>
    [
        new("重置所有数据", (_, _) =>
        {
            brastStorage.ActivityDataNew.ActivityYacht.Clear();

            // Only the Yacht's own map starts over, wherever the command is run.
            if (YachtModel._activityConfig is { } row)
                MapModel.Instance.Debug_SetMaxPassLevel(0, row.MapId);
            // The current map is entered again by its own id, after the Yacht's progress has been
            // set back, so a player on another map stays there.
            MapModel.Instance.ChanageMapScene(MapModel.Instance.CurMapId);
            // Groups 61, 62 and 63 are each set to false one by one, apart from the event data
            // cleared above.
            foreach (var group in YachtGuideGroups)
                GameHelper.Instance.SaveGameGuide(group, false);
        }),
        new("取消或开启黄金券购买状态", (_, _) => YachtModel._activityStorage.IsBuyGolden = !YachtModel._activityStorage.IsBuyGolden),
        new("10秒后进入展示期", (_, _) => YachtModel.Instance.EndTime = ServerNow + TenSeconds),
        new("10秒后活动结束\n会强制进展示期", (_, _) =>
        {
            // As with the Easter pass, the end goes into the past and the reward end ahead, so
            // that the present lies between them.
            YachtModel.Instance.EndTime = ServerNow - TenSeconds;
            YachtModel.Instance.RewardEndTime = ServerNow + TenSeconds;
        }),
        new("清空活动引导", (_, _) => YachtModel.Instance.ClearWorldGuide()),
        new("设置当前船的Level", (input, _) => YachtModel.Instance.Debug_SaveLevelPass(DebugInput.Strict(input))),
        new("普通公告", (_, _) => YachtNormalNoticeController.Open()),
        new("即将结束公告", (_, _) => YachtNearlyOverNoticeController.Open()),
        new("奖励期公告", (_, _) => YachtEndNoticeController.Open()),
        new("强制忽略黄金券已经购买过的信息", (_, _) => YachtModel.Instance.IsAutoProductState = !YachtModel.Instance.IsAutoProductState),
    ];

    public List<DebugCfg> GetPiggyBankCfg() =>
    [
        new("小猪存钱罐\n修改分组", (input, _) =>
        {
            var group = DebugInput.Strict(input);
            var groups = brastStorage.ActivityDataNew.ActivityPiggyBankUserGroup;
            var key = PiggyBankActivityModel.Instance.StorageKey;
            // The group is only replaced where the player already has one under the current
            // event's key; otherwise nothing is written and the notice says so.
            if (!groups.ContainsKey(key))
            {
                Notice("Error");
                return;
            }

            groups[key] = group;
            // The event's data is cleared after the new group is stored, so that nothing gathered
            // under the old group is carried over.
            PiggyBankActivityModel.Instance.DEBUG_ClearStorageActivityData();
            Notice("OK");
        }),
        new("小猪存钱罐\n清空存钱罐活动数据", (_, _) => PiggyBankActivityModel.Instance.DEBUG_ClearStorageActivityData()),
        new("小猪存钱罐\n直接选下一只猪", (_, _) => PiggyBankActivityModel.Instance.SelectNextConfigId()),
        new("小猪存钱罐\n增加钻石进度", (input, _) =>
        {
            var piggy = PiggyBankActivityModel.Instance;
            // An empty input leaves the amount to the model's random step, while a number is set
            // as the new total and not added: 50 means 50, whatever was there.
            if (input.Length == 0)
                piggy.AddRandomDiamondData(0);
            else
                piggy.GetOneData("").DiamondData = DebugInput.Strict(input);
            // Runs for both ways of changing the diamonds, so that the event's button follows the
            // new progress.
            piggy.ResetActivityButton();
        }),
        new("突袭猪\n清空存档", (_, _) => LegendPiggyBankActivityModel.Instance.Debug_ClearStorage()),
        new("突袭猪\n播放突袭动画", (_, _) => LegendPiggyBankRewardAniController.Open()),
        new("小猪存钱罐\n购买当前猪", (_, _) => PiggyBankActivityModel.Instance.Debug_Purchase()),
        new("小猪存钱罐\nN秒后进入展示期", (input, _) =>
        {
            // There is no default here, so an empty input stops the command. 0 is allowed and ends
            // the event at once; a negative number is refused below.
            var seconds = DebugInput.StrictLong(input);
            if (seconds < 0)
                throw new DebugInputException(input);
            var piggy = PiggyBankActivityModel.Instance;
            // The end is held twice, unsigned in the model and signed in the piggy's record, and
            // both must move together. An input of 30 puts each 30,000 milliseconds ahead.
            piggy.EndTime = (ulong)(APIManager.Instance.GetServerTime() + seconds * 1000);
            piggy.GetOneData("").EndTimestamp = APIManager.Instance.GetServerTime() + seconds * 1000;
        }),
    ];

    public List<DebugCfg> GetWinStreakCfg() =>
    [
        new("清理自动弹框记录", (_, _) =>
        {
            // Clears the mark of the automatic popup, so that it no longer counts as already
            // shown.
            WinStreakActivityModel.Instance.Poped = false;
            Notice("OK");
        }),
        new("增加一次连赢次数", (_, _) => WinStreakActivityModel.Instance.Debug_AddWin()),
    ];

    /// <summary>The seconds since the event's start, worked out in 64 bits so that a long-running event cannot wrap.</summary>
    public static int CatchUpNow(long serverMilliseconds, ulong startMilliseconds) =>
        (int)((serverMilliseconds - (long)startMilliseconds) / 1000);
}
