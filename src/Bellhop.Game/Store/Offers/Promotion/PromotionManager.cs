using System.Text.Json;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using BrevikKit;

namespace Bellhop.Game.Store.Offers.Promotion;

/// <summary>
/// Promotes other apps from the map's popup queue: one that is meant for this platform, not installed, unlocked by the
/// player's level, shown fewer times than the limit and past the cool-down, and whose picture is already downloaded.
/// </summary>
public sealed class PromotionManager : Manager<PromotionManager>
{
    public const string Route = "crossPromo";
    public const int OwnPlatform = (int)BrevikKit.Network.API.Protocol.Platform.Google;

    // An impression is a ping: what it answers is read no further than this.
    private const int MostImpressionBytes = 64 << 10;

    public List<PromotionApp> PromotionApps { get; private set; } = [];

    public bool IsOpen { get; private set; }

    /// <summary>Milliseconds between two counted shows.</summary>
    public float CoolDownTime { get; private set; }

    public int MaxPopTimes { get; private set; }

    private static StorageBrast Save => StorageManager.Game;

    public void RequestPromotionConfig() => APIManager.Instance.Send<CGetConfig, SGetConfig>(
        new CGetConfig { Route = Route },
        reply => Apply(reply.Config?.Json ?? ""),
        (code, message, _) => DebugUtil.Log("The promotions did not come: {0} {1}", code, message));

    /// <summary>Takes a configuration text; one that does not read leaves everything as it was.</summary>
    public void Apply(string json)
    {
        PromotionConfig? config;
        try
        {
            config = ConfigJson.Parse(json) is { } document ? ConfigJson.Read<PromotionConfig>(document) : null;
        }
        catch (JsonException exception)
        {
            DebugUtil.LogError("The promotions cannot be read: {0}", exception.Message);
            return;
        }

        if (config is null)
            return;
        IsOpen = config.popUpLevel == 1;
        CoolDownTime = unchecked(config.cooldownMinutes * 60000);
        MaxPopTimes = config.maxPopTimes;
        PromotionApps = [.. config.apps.OrderBy(app => app.priority)];
        CheckDownloadImage();
    }

    public bool TryPopPromotion(bool ignoreCD)
    {
        var eligible = PromotionApps.Where(app => IsPromotionEnabled(app, ignoreCD)).ToList();
        if (eligible.Count == 0)
            return false;
        var app = eligible.Count == 1 ? eligible[0] : eligible.FirstOrDefault(app => app.appName != Save.LastPromotionPopAppName) ?? eligible[0];

        UIManager.Instance.OpenWindow(PromoController.WindowPath, UIWindowType.PopupTip, app);
        Save.LastPromotionPopAppName = app.appName;
        _ = GetAsync(app.imp_url);
        if (!ignoreCD)
            AddPromotionWatchCount(app.appName);
        return true;
    }

    public bool IsHavePromotionCanPop(bool ignoreCD) => PromotionApps.Exists(app => IsPromotionEnabled(app, ignoreCD));

    public bool IsPromotionEnabled(PromotionApp? app, bool ignoreCD)
    {
        if (app is null || !IsPlatformSupport(app) || IsAppInstalled(app) || !MapModel.Instance.IsLevelUnlockedByLevelId(app.minLevel))
            return false;
        if (!ignoreCD && Save.PromotionDataNew.TryGetValue(app.appName, out var record)
            && (record.WatchCount >= MaxPopTimes || CoolDownTime > CommonUtils.GetTimeStamp() - Save.LastPromotionPopTime))
            return false;
        return IsWebAddress(app.iconURL) && NetworkFileIOManager.Instance.GetFileBytesWithUrl(app.iconURL) is not null;
    }

    /// <summary>Opens the app's store page; false when there is no app, it is installed, or its address is not a web one.</summary>
    public bool TryPlayPormotionApp(PromotionApp? app) => app is not null && !IsAppInstalled(app) && LinkOpener.Open(app.url);

    public bool IsAppInstalled(PromotionApp app) => BrevikNativeBridge.IsAppInstalled(app.appId);

    public static bool IsPlatformSupport(PromotionApp app) => app.platforms.Contains(OwnPlatform);

    /// <summary>Starts the downloads of the pictures that are not held yet.</summary>
    public void CheckDownloadImage()
    {
        foreach (var app in PromotionApps.Where(app => IsPlatformSupport(app) && IsWebAddress(app.iconURL)))
            NetworkFileIOManager.Instance.GetFileBytesWithUrl(app.iconURL);
    }

    public void AddPromotionWatchCount(string appName)
    {
        if (!Save.PromotionDataNew.TryGetValue(appName, out var record))
            Save.PromotionDataNew[appName] = record = new StorageBrastPromotion();
        record.WatchCount++;
        Save.LastPromotionPopTime = CommonUtils.GetTimeStamp();
    }

    /// <summary>Calls a web address and forgets the answer; failures are ignored.</summary>
    public Task<string> GetAsync(string? uri)
    {
        if (!IsWebAddress(uri))
            return Task.FromResult("");
        StartRoutine(new HttpFetch(uri!) { Timeout = 10, MaxBodyBytes = MostImpressionBytes }.Send());
        return Task.FromResult("");
    }

    // Pictures and impressions are fetched, and store pages opened, only from web addresses.
    private static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>One promoted app, as the server describes it.</summary>
    public sealed class PromotionApp
    {
        public string appId { get; set; } = "";
        public string appName { get; set; } = "";
        public string des { get; set; } = "";
        public string iconURL { get; set; } = "";
        public string imp_url { get; set; } = "";
        public int maxLevel { get; set; }
        public int minLevel { get; set; }
        public List<int> platforms { get; set; } = [];
        public int priority { get; set; }
        public int rType { get; set; }
        public int rValue { get; set; }
        public string scheme { get; set; } = "";
        public string url { get; set; } = "";
    }

    internal sealed class PromotionConfig
    {
        public int popUpLevel { get; set; }
        public int cooldownMinutes { get; set; }
        public int maxPopTimes { get; set; }
        public List<PromotionApp> apps { get; set; } = [];
    }
}
