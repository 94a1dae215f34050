using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.World;
using BrevikKit;
using BrevikKit.Asset;
using Google.Protobuf;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// The hub of the live events that the server schedules: it fetches the activity list, keeps the last record of each kind,
/// hands a new or changed one to the model of its kind, keeps the events' resource files, and holds the open rule that
/// events, sales and offers share.
/// </summary>
public sealed class ActivityModel : ActivityResHotUpdate<ActivityModel>
{
    /// <summary>The kinds of condition in an open rule; each takes the parameter at the same position.</summary>
    public enum OpenType
    {
        LevelPassed = 1,
        Paid = 2,
        InstalledAtLeast = 3,
        InstalledAtMost = 4,
        LevelNotReached = 5,
        NoStarterPack = 6,
    }

    // A switch rather than a table keyed by the kind: the launch checks these rules, and a table's lookup over an enum
    // of the game's is compiled there.
    private static string FailureText(OpenType kind) => kind switch
    {
        OpenType.LevelPassed => "不满足开启条件: 未满足最大关卡",
        OpenType.Paid => "不满足开启条件: 是否未付费玩家不满足",
        OpenType.InstalledAtLeast => "不满足开启条件: 不满足最大注册时间",
        OpenType.InstalledAtMost => "不满足开启条件: 不满足最小注册时间",
        OpenType.LevelNotReached => "不满足开启条件: 小于某一关卡",
        OpenType.NoStarterPack => "不满足开启条件: 新手礼包开启状态",
        _ => "",
    };

    /// <summary>The last record taken in of each kind.</summary>
    public Dictionary<EActivityType, ActivityCheckData> activityCheckDatas { get; } = [];

    /// <summary>Whether a list has been applied in this run.</summary>
    public bool initedData { get; private set; }

    /// <summary>The last reply, as JSON text.</summary>
    public string m_ActivityData { get; private set; } = "";

    /// <summary>The device's clock in whole seconds when that reply came, as text.</summary>
    public string m_ActivityDataFetchedTime { get; private set; } = "0";

    private static bool DispatchesDormant => Application.Services.Find<LiveEventSettings>() is { DispatchDormant: true };

    /// <summary>Takes the list from the copy kept in memory while it is fresh, else asks the server for it.</summary>
    public void RequestActivityInfosFromServer()
    {
        if (CommonUtils.IsLocalConfigValid(m_ActivityDataFetchedTime, GameConfigManager.Instance.GlobalConfig.SeverActivityDataFetchCD) && Cached() is { } cached)
        {
            if (!initedData)
                ParseActivityServerData(cached);
            return;
        }

        var version = ulong.TryParse(AssetConfigController.Instance.VersionCode, CultureInfo.InvariantCulture, out var code) ? code : 0;
        APIManager.Instance.Send<CGetResActivities, SGetResActivities>(
            new CGetResActivities { Platform = BrevikKit.Network.API.Protocol.Platform.Google, Version = version },
            reply =>
            {
                ParseActivityServerData(reply);
                m_ActivityData = JsonFormatter.Default.Format(reply);
                m_ActivityDataFetchedTime = Utils.TotalSeconds().ToString(CultureInfo.InvariantCulture);
            },
            (error, text, reply) => DebugUtil.LogWarning("活动: 获取服务器活动配置出错 error code : {0}, string : {1}, message : {2}", error, text, reply));
    }

    /// <summary>
    /// Applies a list. Of several records of one kind, the one whose time holds now is taken, so that an event listed ahead
    /// does not end the running one. A record whose configuration cannot be read leaves its event closed and the rest goes on.
    /// </summary>
    public void ParseActivityServerData(SGetResActivities data)
    {
        initedData = true;
        var now = (ulong)Math.Max(0, APIManager.Instance.GetServerTime());
        var records = data.Activities;
        var (types, known) = (new EActivityType[records.Count], new bool[records.Count]);
        for (var i = 0; i < records.Count; i++)
        {
            known[i] = TryParseType(records[i].ActivityType, out types[i]);
            if (!known[i])
                DebugUtil.LogWarning("Parse activity type from server error, activity id : {0}, activity type : {1}", records[i].ActivityId, records[i].ActivityType);
        }

        // Plain loops rather than queries: this runs as the game launches, and a query over the kinds is compiled there.
        for (var i = 0; i < records.Count; i++)
        {
            if (!known[i])
                continue;
            if (records[i].Equals(Taken(types[i])))
                Apply(types[i], records[i]);
            else
                Register(records[i]);
        }

        CheckActivityResState();

        // The record taken of a kind: the last whose time holds now, else the last of the kind.
        ResActivity Taken(EActivityType type)
        {
            ResActivity? last = null, holding = null;
            for (var i = 0; i < records.Count; i++)
            {
                if (!known[i] || types[i] != type)
                    continue;
                last = records[i];
                if (Holds(records[i], now))
                    holding = records[i];
            }

            return holding ?? last!;
        }
    }

    /// <summary>For the debug menu: writes each event's open test to the log.</summary>
    public void DEBUG_OutputActivityState()
    {
        if (PiggyBankActivityModel.Instance.ActivityId.Length > 0)
            PiggyBankActivityModel.Instance.IsActivityOpened(true);
        if (WinStreakActivityModel.Instance.ActivityId.Length > 0)
            WinStreakActivityModel.Instance.IsActivityOpened(true);
        if (MysteryBoxActivityModel.Instance.ActivityId.Length > 0)
            MysteryBoxActivityModel.Instance.IsActivityOpened(true);
        if (LegendPiggyBankActivityModel.Instance.ActivityId.Length > 0)
            LegendPiggyBankActivityModel.Instance.IsActivityOpened(true);
    }

    /// <summary>Queues the download of every event file that is not there yet.</summary>
    public void TryPullActivityRes()
    {
        foreach (var (activityId, files) in m_ActivityResDict)
        {
            foreach (var file in files.Where(IsFileNeedDownload))
            {
                DebugUtil.Log("### 开始下载活动资源: ####{0}", file);
                DownloadManager.Instance.DownloadInSeconds(activityId, file, DownloadResType.Activity, download =>
                {
                    if (download.result == DownloadResult.Success)
                        DownLoadPost(file);
                    else if (download.result != DownloadResult.ForceAbort)
                        DebugUtil.LogError("can not download : {0}", download.url);
                });
            }
        }
    }

    /// <summary>An event kind from the server's text: a member's exact name, a number, or names joined by commas.</summary>
    public static bool TryParseType(string? text, out EActivityType type) =>
        Enum.TryParse(text, ignoreCase: false, out type);

    /// <summary>
    /// Whether every condition of an open rule holds; a rule without conditions holds, as do kinds it does not know. Every
    /// condition is judged, and each that fails is named in the log.
    /// </summary>
    public bool CheckOpenType(List<int>? openType, List<int>? openTypeParam, string? logStr, bool log = true)
    {
        if (openType is null || openType.Count == 0)
            return true;

        var result = true;
        var failures = logStr ?? "";
        for (var i = 0; i < openType.Count; i++)
        {
            var parameter = openTypeParam is not null && i < openTypeParam.Count ? openTypeParam[i] : 0;
            if (Holds((OpenType)openType[i], parameter))
                continue;
            result = false;
            if (log)
                failures += FailureText((OpenType)openType[i]);
        }

        if (!result && log)
            DebugUtil.Log(failures);
        return result;
    }

    /// <summary>The same, for comma-separated lists; when either text is empty the rule holds.</summary>
    public bool CheckOpenType(string? openType, string? openTypeParam, string? logStr) =>
        string.IsNullOrEmpty(openType) || string.IsNullOrEmpty(openTypeParam) || CheckOpenType(Numbers(openType), Numbers(openTypeParam), logStr);

    /// <summary>The player's age in seconds since the first login; a clock set before it counts as 0.</summary>
    public static ulong InstalledSeconds()
    {
        var now = APIManager.Instance.GetServerTime();
        var installed = (long)StorageManager.Common.InstalledAt;
        return now > installed ? (ulong)(now - installed) / TimeSpan.MillisecondsPerSecond : 0;
    }

    // Start and end are exclusive, as for the open test; the reward phase counts as the event's own time.
    private static bool Holds(ResActivity record, ulong now) =>
        record.StartTime < now && now < Math.Max(record.EndTime, record.RewardEndTime);

    private void Apply(EActivityType type, ResActivity record)
    {
        if (activityCheckDatas.TryGetValue(type, out var check) && check.ActivityId == record.ActivityId && check.StartTime == record.StartTime
            && check.EndTime == record.EndTime && check.RewardEndTime == record.RewardEndTime && check.ManualEnd == record.ManualEnd)
            return;

        if (!activityCheckDatas.TryGetValue(type, out check))
            activityCheckDatas[type] = check = new ActivityCheckData();
        (check.ActivityId, check.StartTime, check.EndTime, check.RewardEndTime, check.ManualEnd) =
            (record.ActivityId, record.StartTime, record.EndTime, record.RewardEndTime, record.ManualEnd);

        if (Model(type) is { } model)
        {
            try
            {
                model.InitFromServerData(record.ActivityId, record.ActivityType, record.StartTime, record.EndTime, record.RewardEndTime,
                    record.ManualEnd, record.Config, record.ActivitySubType);
            }
            catch (Exception exception) when (exception is FormatException or InvalidCastException or System.Text.Json.JsonException or ArgumentException)
            {
                // A later list may bring a sound configuration, so this one is not remembered.
                DebugUtil.LogError("The configuration of activity {0} ({1}) cannot be read: {2}", record.ActivityId, type, exception.Message);
                model.ForgetServerData();
                activityCheckDatas.Remove(type);
            }
        }

        Register(record);
        EventDispatcher.Instance.DispatchEvent(new ActivityUpdateEvent());
    }

    private void Register(ResActivity record)
    {
        if (!record.ManualEnd)
        {
            var files = new List<string>();
            foreach (var name in record.ResourcePath)
            {
                if (IsResourceName(name))
                    files.Add(name);
                else
                    DebugUtil.LogError("Activity {0} lists a resource that is not a file name of its own: {1}", record.ActivityId, name);
            }

            m_ActivityResDict[record.ActivityId] = files;
        }

        m_ActivityResDownloadedDict.TryAdd(record.ActivityId, false);
    }

    /// <summary>The model that takes the records of a kind; the dormant kinds only when the host asks for them.</summary>
    private static IActivityEntity? Model(EActivityType type) => type switch
    {
        EActivityType.OPS_EVENT_TYPE_YACHT => YachtModel.Instance,
        EActivityType.OPS_EVENT_TYPE_WIN_STREAK => WinStreakActivityModel.Instance,
        EActivityType.OPS_EVENT_TYPE_NEW_PIGGY_BANK => PiggyBankActivityModel.Instance,
        EActivityType.OPS_EVENT_TYPE_PIGGY_RAID when DispatchesDormant => LegendPiggyBankActivityModel.Instance,
        EActivityType.OPS_EVENT_TYPE_MYSTERY_BOX when DispatchesDormant => MysteryBoxActivityModel.Instance,
        EActivityType.OPS_EVENT_TYPE_EASTER2021 when DispatchesDormant => Es2021Model.Instance,
        _ => null,
    };

    private SGetResActivities? Cached()
    {
        try
        {
            return m_ActivityData.Length == 0 ? null : JsonParser.Default.Parse<SGetResActivities>(m_ActivityData);
        }
        catch (InvalidProtocolBufferException exception)
        {
            DebugUtil.LogError("本地已缓存活动配置格式错误 : {0}", exception.StackTrace);
            return null;
        }
    }

    private static List<int> Numbers(string text) =>
        [.. text.Split(',').Select(piece => int.TryParse(piece.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0)];

    private static bool Holds(OpenType type, int parameter) => type switch
    {
        OpenType.LevelPassed => MapModel.Instance.IsPassedByLevelId(parameter),
        OpenType.Paid => parameter switch
        {
            1 => StorageManager.Common.RevenueUSDCents != 0,
            2 => StorageManager.Common.RevenueUSDCents == 0,
            _ => true,
        },
        OpenType.InstalledAtLeast => InstalledSeconds() >= unchecked((ulong)parameter),
        OpenType.InstalledAtMost => InstalledSeconds() <= unchecked((ulong)parameter),
        OpenType.LevelNotReached => !MapModel.Instance.IsLevelUnlockedByLevelId(parameter),
        OpenType.NoStarterPack => !GameOfferStarterPackModel.Instance.IsOpenBuy(),
        _ => true,
    };
}

/// <summary>What the activity list hands a record to.</summary>
public interface IActivityEntity
{
    string ActivityId { get; }

    void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType);

    bool IsActivityOpened(bool hasLog);

    /// <summary>Forgets the record, so that the event stays closed until a sound one comes.</summary>
    void ForgetServerData();
}

/// <summary>An event's record was new or changed.</summary>
public sealed class ActivityUpdateEvent() : BaseEvent(Name)
{
    public const string Name = "ACTIVITY_UPDATE";
}
