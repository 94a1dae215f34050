/*
 * Builds the command rows for three cheat menu tabs and holds the helpers they share.
 * DebugModel.GetCfg calls the builders whenever it makes a tab list, and DebugUiController.Run
 * later invokes the clicked command with the two input texts. Commands act through the features'
 * models or write straight into brastStorage. Input goes through DebugInput, and a
 * DebugStopException ends a command early with a report in the menu; whatever the command had
 * changed by then stays changed.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.LevelRewards;
using Bellhop.Game.Net;
using Bellhop.Game.Plugins;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Maps.Notices;
using Bellhop.Game.World.Skins;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using BrevikKit;

namespace Bellhop.Game.Debug;

// The tabs that move progression by hand: levels and maps, upgrades, and the world map's guides.
public sealed partial class DebugModel
{
    // The upgrade speed buff, in the reward table.
    private const int UpgradeBuffRewardId = 401;
    private const int UpgradeBuffAmount = 400;

    /// <summary>
    /// The title is only the button's label; Group is what the command passes on, so the two must
    /// be kept in step by hand.
    /// </summary>
    private static readonly (string Title, int Group)[] GuideGroups =
    [
        ("清空指定分组的引导\nLevel1通关后\n大地图", 1),
        ("清空指定分组的引导\n道具解锁引导", 2),
        ("清空指定分组的引导\nLevel8通关后\n弹出开始界面，升级食物锅引导", 3),
        ("清空指定分组的引导\nLevel9通关后\n选世界领金币引导", 4),
        ("清空指定分组的引导\n失败升级引导\n前15关内触发", 9),
        ("清空指定分组的引导\n解锁Map2", 5),
        ("清空指定分组的引导\n解锁Map3", 6),
    ];

    /// <summary>
    /// Building the list runs no command: the lambdas read the current map and the save when
    /// clicked, not when the tab is drawn.
    /// </summary>
    public List<DebugCfg> GetNewsCfg() =>
    [
        new("关卡通关奖励\n清空当前地图所有已领取记录", (_, _) => LevelRewardModel.Instance.DEBUG_ClearMapData()),
        new("关卡通关奖励\n永久关闭本地图的领取", (_, _) => LevelRewardModel.Instance.DEBUG_FinishMapData()),
        new("关卡通关奖励\n进度到下一分组", (_, _) => LevelRewardModel.Instance.DEBUG_ResetToNextGroup()),
        new("关卡通关奖励\n强制增加一次领取进度", (_, _) => LevelRewardModel.Instance.DEBUG_ResetToNextReward()),
        new("关卡通关奖励\n强制进行到当前关卡的进度", (_, _) => LevelRewardModel.Instance.DEBUG_ResetToJustDisplayId()),
        new("设置当前地图的最大通关ID", (input, _) =>
        {
            // The input names the level to play next, so 8 stores 7 as the highest passed level.
            MapModel.Instance.Debug_SetMaxPassLevel(PassedBefore(input));
            // Changes to the map that is already current, after the write, so the new count is in
            // place when the change starts.
            MapModel.Instance.ChanageMapScene(MapModel.Instance.CurMapId);
        }),
        new("解锁map,之前没解锁的都会解锁", (input, _) =>
        {
            var last = DebugInput.Strict(input);
            // The bound is inclusive: 3 unlocks maps 1, 2 and 3, while 0 or a negative number
            // unlocks nothing.
            for (var mapId = 1; mapId <= last; mapId++)
            {
                MapModel.Instance.SetUnLock(mapId);
                // Without an open main window the unlock still happens and only the redraw is
                // skipped.
                MainUIController.GetWindow()?.ResetUi();
            }
        }),
        new("修改最后打开的map", (input, _) => brastStorage.LastInMap = DebugInput.Strict(input)),
        new("当前map的当前关卡\n清理更多客人观看广告次数", (_, _) => MapModel.Instance.GetMapStorage().MoreGuestsAdCount = 0),
        new("当前地图的选世界立即可领", (_, _) => MapModel.Instance.FiniashChooseMapClaimTime()),
        new("道具购买次数清零", (_, _) => brastStorage.BoostsFromIpaData.Clear()),
        new("显地形", (_, _) => CommonUtils.EnableMesh(Terrain(), true)),
        new("隐地形", (_, _) => CommonUtils.EnableMesh(Terrain(), false)),
        new("debug1", (_, _) =>
        {
            // A missing path logs nothing and the command still ends as done, whereas a missing
            // map stops it inside Terrain.
            if (Terrain().Find("Waypoints/mesh/main2/polySurface3") is { } collider)
                DebugUtil.Log(collider.Name);
        }),
        new("清空当前新餐厅奖励记录", (_, _) => MapModel.Instance.GetMapStorage().UnlockHotelReward = false),
        new("强制弹出新餐厅奖励", (_, _) => NewHotelNoticeController.Open()),
        new("清空新世界奖励记录\n没有参数清理全部,否则只清填写的", (input, _) =>
            NewWorldModel.Instance.DEBUG_ClearStorage(DebugInput.Default(input, 0))),
        new("强制弹出新世界奖励\n参数1为世界ID,不写为当前世界", (input, _) =>
            NewWorldNoticeController.Open(input.Length == 0 ? MapModel.Instance.GetCurWorldId() : DebugInput.Strict(input))),
        new("清空皮肤", (_, _) =>
        {
            brastStorage.SkinOnState.Clear();
            brastStorage.SkinOwnState.Clear();
            // Runs after both records are emptied, so the skin model sets itself up from the
            // cleared save.
            NpcSkinModel.Instance.InitStorage();
        }),
        new("解锁皮肤\n皮肤id", (input, _) =>
        {
            // An input that yields no number grants nothing, and the menu still reports the
            // command as done.
            if (DebugInput.Lenient(input) is { } skin)
                NpcSkinModel.Instance.AddSkinReward(skin, 1, Reason);
        }),
    ];

    public List<DebugCfg> GetUpgradeCfg() =>
    [
        new("清除当前地图升级商店厨具等级", (_, _) =>
        {
            // Map records are keyed by the ID as text, so map 2 is found under "2"; the invariant
            // culture keeps that text independent of the device's language.
            var key = MapModel.Instance.CurMapId.ToString(CultureInfo.InvariantCulture);
            if (!brastStorage.MapData.TryGetValue(key, out var map))
                throw new DebugStopException($"map {key} has no record");
            map.Upgrade.Clear();
        }),
        new("强制打开升级商店界面\n升级ID,逗号分开", (input, _) =>
        {
            if (input.Length == 0)
                return;
            // The whole list is read before the window opens, so one refused part stops the
            // command with nothing shown. "12,15" gives the IDs 12 and 15.
            List<int> ids = [.. input.Split(',').Select(DebugInput.Strict)];
            UpgradeDeliverUIController.Open(ids, -1);
        }),
        new("关卡成功且金币足够弹出升级商店\n开关此功能", (_, _) =>
        {
            Debug_LevelSuccessOpenUpgrade_Close = !Debug_LevelSuccessOpenUpgrade_Close;
            // The switch is a negative one: "True" means the upgrade window is now held back after
            // a won level.
            Notice(Switch(Debug_LevelSuccessOpenUpgrade_Close), false);
        }),
        new("升级界面直接升降级\n开关此功能", (_, _) =>
        {
            // Flips a property of the model and leaves the save alone.
            Debug_ModifyLevel = !Debug_ModifyLevel;
            Notice(Switch(Debug_ModifyLevel), false);
        }),
        new("修改升级完成时间\n(id,N分钟后完成)", (input1, input2) =>
        {
            if (input1.Length == 0 || input2.Length == 0)
                return;
            // Both inputs are read before anything is stored, so a refused one leaves the end time
            // as it was. The ID comes from the first input and the minutes from the second.
            var minutes = DebugInput.Strict(input2);
            var id = DebugInput.Strict(input1);
            // The factor 60000 turns minutes into milliseconds on top of the server's time: 5 sets
            // the end 300000 ms ahead, and 0 sets it to now.
            UpgradeModel.Instance.SaveUpLevelEndTime(APIManager.Instance.GetServerTime() + minutes * 60000, id, -1);
        }),
        new("升级商店推送", (_, _) => NotificationManager.Instance.InitUpgradeNotificationList()),
        new("增加升级Buff", (_, _) => CommonUtils.AddRewardById(UpgradeBuffRewardId, UpgradeBuffAmount, Reason, false, 0)),
        new("让升级Buff过期", (_, _) => brastStorage.TimeReward.UpgradeSpeedBuffEndTime = CommonUtils.GetTimeStamp()),
    ];

    public List<DebugCfg> GetWorldGuideCfg() =>
    [
        new("清空全部局外引导", (_, _) => brastStorage.GuiderStepArray.Clear()),
        new("完成全部局外引导", (_, _) =>
        {
            // Emptying first leaves exactly the enum's values in the record, whatever steps it
            // held before.
            brastStorage.GuiderStepArray.Clear();
            foreach (var step in Enum.GetValues<GuideStepEnum>())
                brastStorage.GuiderStepArray.Add((int)step);
        }),
        new("清空指定分组的引导\n输入1会清空所有1XX的引导", (input, _) =>
            WorldGuideManager.Instance.ClearGuideStepBuyGroup(DebugInput.Strict(input))),
        .. GuideGroups.Select(entry => new DebugCfg(entry.Title, (_, _) => WorldGuideManager.Instance.ClearGuideStepBuyGroup(entry.Group))),
    ];

    /// <summary>The passed count for "the level to play next": none passed for an empty input or one below 2.</summary>
    public static int PassedBefore(string input)
    {
        // Empty text is caught before Strict sees it and counts as 0.
        var next = input.Length == 0 ? 0 : DebugInput.Strict(input);
        // The floor keeps the count from going negative: 2 gives 1, while 1, 0 and -5 all give 0.
        return next < 2 ? 0 : next - 1;
    }

    // Outside the map scene there is no terrain, and the command stops.
    private static Node Terrain() =>
        (Scenes.FindNode("Map") ?? throw new DebugStopException("no map is showing"))
        .Child(GameCommonConst.ResponseArea);
}
