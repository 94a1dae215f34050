/*
 * Builds the working set of ad rules and answers questions about rewarded videos from it. A build
 * takes unlock levels and interstitial settings from the preferences, or else from the game's
 * tables, then settles the player's user group and indexes that group's reward rows by placement.
 * Remote settings are stored first and take effect through a fresh build. The lookups rebuild
 * lazily when they find nothing and the tables have since been loaded. View counts and cool-down
 * starts live in the save, and counting methods first run the daily reset so that an old day's
 * numbers are not used.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.Network.PlayerProperties;
using Quorvane.Config.RewardAd;
using MediationConfig = Zandor.AdConfig;

namespace Bellhop.Game.Ads;

/// <summary>
/// The numbers behind the ad rules: the unlock levels, the rewarded-video rows of the player's ads user group, and the
/// daily view counts and cool-downs in the save. Remote ad settings replace the built-in ones.
/// </summary>
public sealed class AdLogicModel : Manager<AdLogicModel>
{
    public const string AD_CONFIG_KEY = "ad/config";
    public const string AD_INTERSTITIAL_KEY = "ad/interstitial";
    public const string AD_REWARD_VIDEO_KEY = "ad/reward_video_group";

    private AdConfig? config;
    private Dictionary<int, AdSettingConfig> adSettingConfigs = [];
    /// <summary>
    /// Remote rewarded-ad tables as JSON text, held in memory here. ApplyRemote sets it and
    /// LoadRewardAdTables empties it when it proves unusable.
    /// </summary>
    private string _rewardAdConfig = "";
    /// <summary>
    /// Stays 0 until ApplyRemote handles a reply, so before that DecideUserGroup can move a player
    /// only to the paying group.
    /// </summary>
    private int _firebaseUserGroup;

    // The game's unlock levels and the rewarded-ad rows that the last build read: it is built again only once one of
    // them has been loaded anew, not whenever it found no rows for the player's group.
    private (AdConfig?, List<ConfigRewardAd>) _builtFrom;

    /// <summary>The unlock levels; rebuilt when first asked for after the tables have loaded.</summary>
    public AdConfig? AdConfig => config ?? Rebuilt().config;

    public IReadOnlyDictionary<int, AdSettingConfig> AdSettingConfigs => adSettingConfigs;

    /// <summary>The rewarded-video rows of the player's user group, by placement value.</summary>
    public Dictionary<int, ConfigRewardAd> adRewardConfigs { get; } = [];

    /// <summary>
    /// Looked up on each use and null when there is no such save; readers then report zero or false
    /// and writers do nothing.
    /// </summary>
    private static StorageBrast? Game => StorageManager.Instance.FindStorage<StorageBrast>();

    private static StorageCommon? Common => StorageManager.Instance.FindStorage<StorageCommon>();

    /// <summary>
    /// Placement 7 becomes "7" under any device culture. The save's counts and cool-downs are keyed
    /// by this text, so another format would lose sight of those already recorded.
    /// </summary>
    public static string GetStringKeyViaEnum(int pos) => pos.ToString(CultureInfo.InvariantCulture);

    public void SetAdConfig()
    {
        // A missing or unparsable stored value comes back as null, which lets the built-in table
        // take over.
        config = Stored(AD_CONFIG_KEY, ParseUnlocks) ?? GameConfigManager.Instance.AdConfig;
        adSettingConfigs = Stored(AD_INTERSTITIAL_KEY, ParseSettings) ?? GameConfigManager.Instance.AdSettingConfigs;
        LoadRewardAdTables();

        var tables = RewardAdConfigManager.Instance;
        var group = DecideUserGroup(tables);
        // The group picks a common row, falling back to the row of group 0. Reward rows are then
        // matched on that row's Id, not on the group number itself. With no common row at all, the
        // placements stay empty.
        var common = tables.CommonList.FirstOrDefault(row => row.UserGroup == group)
            ?? tables.CommonList.FirstOrDefault(row => row.UserGroup == 0);
        adRewardConfigs.Clear();
        foreach (var row in tables.ConfigRewardAdList.Where(row => common is not null && row.UserGroup == common.Id))
            adRewardConfigs[row.PlaceId] = row;
        // Read only after LoadRewardAdTables, which may have replaced the row list; remembering
        // the earlier list would make Rebuilt see a change that this build has already taken in.
        _builtFrom = Sources;
    }

    private static (AdConfig?, List<ConfigRewardAd>) Sources => (GameConfigManager.Instance.AdConfig, RewardAdConfigManager.Instance.ConfigRewardAdList);

    public void SetAdConfigDebug() => SetAdConfig();

    /// <summary>Asks the server for its ad settings; a reply replaces them, an error changes nothing.</summary>
    public void GetRemotoConfig() => ClientConfigDocument.Fetch("", "The ad settings", ApplyRemote);

    /// <summary>Takes the keys of the server's settings that it knows. A value that does not parse is not kept.</summary>
    public void ApplyRemote(string json)
    {
        if (ClientConfigDocument.Parse(json, "The ad settings") is not { } settings)
            return;

        // The null test also turns away the JSON text "null", which parses without an error but
        // holds no settings.
        SaveIfParses(settings, AD_CONFIG_KEY, text => ParseUnlocks(text) is not null);
        SaveIfParses(settings, AD_INTERSTITIAL_KEY, text => ParseSettings(text) is not null);
        // Taken without a check here; the build below tries it and drops it if it does not load.
        if (Text(settings, AD_REWARD_VIDEO_KEY) is { } rewardAd)
            _rewardAdConfig = rewardAd;
        if (Weights(settings, MediationConfig.AD_GLOBAL_KEY) is { } global)
            MediationConfig.Instance.UpdateAdConfig(global);
        if (Weights(settings, MediationConfig.AD_INTERSIT_GLOBAL) is { } interstitial)
            MediationConfig.Instance.UpdateInterstitialConfig(interstitial);

        // Must be set before the build, because DecideUserGroup reads it there.
        _firebaseUserGroup = (int)PlayerPropertiesManager.Instance.PlayerPurchaseType;
        SetAdConfig();
    }

    public ConfigRewardAd? GetAdRewardConfig(RewardedVideoPositionEnum position) => GetAdRewardConfig((int)position);

    public ConfigRewardAd? GetAdRewardConfig(int pos)
    {
        if (adRewardConfigs.Count == 0)
            Rebuilt();
        return adRewardConfigs.GetValueOrDefault(pos);
    }

    /// <summary>Zeroes the day's counts after UTC midnight. Cool-downs run on across it.</summary>
    public void TryToSetAdResetTime()
    {
        if (Game is not { } game || Clock.UnixSeconds <= game.AdResetTime)
            return;
        // Moving the reset time forward makes further calls return early until that moment has
        // passed.
        game.AdResetTime = Utils.GetTomorrowTimestamp();
        // The keys are copied so that the writes do not touch the collection being walked.
        foreach (var key in game.AdVideoWatchCount.Keys.ToList())
            game.AdVideoWatchCount[key] = 0;
        game.AdSettingWatchCount = 0;
    }

    public int GetRewardedVideoWatchCount(RewardedVideoPositionEnum pos) => GetRewardedVideoWatchCount((int)pos);

    public int GetRewardedVideoWatchCount(int pos)
    {
        TryToSetAdResetTime();
        return Game?.AdVideoWatchCount.GetValueOrDefault(GetStringKeyViaEnum(pos)) ?? 0;
    }

    /// <summary>The largest daily cap of the placement and of those it lists; 0 without a row, negative for none.</summary>
    public int GetRewardedVideoWatchCap(int pos)
    {
        if (GetAdRewardConfig(pos) is not { } row)
            return 0;
        // A placement capped at 3 that lists one capped at 5 gets 5. With -1 of its own and a
        // listed 4 it gets 4, so it is uncapped only when no listed row has a cap of 0 or more.
        var cap = row.LimitPerDay;
        foreach (var shared in row.LimitPerDayCoeffect)
        {
            if (GetAdRewardConfig(shared) is { } other && other.LimitPerDay >= cap)
                cap = other.LimitPerDay;
        }

        return cap;
    }

    public bool IsRewardedVideoMeetCap(int pos)
    {
        var cap = GetRewardedVideoWatchCap(pos);
        // A placement without a row has cap 0, which any count reaches, so it reads as used up; a
        // negative cap is never met.
        return cap >= 0 && GetRewardedVideoWatchCount(pos) >= cap;
    }

    /// <summary>Counts a started video, with the placements that share its views, and starts its cool-down.</summary>
    public void AddRewardedVideoWatchCount(int pos)
    {
        // The reset has to come before the count, or the next reset would wipe the view just
        // added.
        TryToSetAdResetTime();
        if (Game is not { } game)
            return;
        Add(game, pos);
        game.AdVideoWatchTime[GetStringKeyViaEnum(pos)] = Clock.UnixSeconds;
        // Listed placements gain a view but no cool-down, and their own lists are not followed
        // further.
        foreach (var shared in GetAdRewardConfig(pos)?.LimitPerDayCoeffect ?? [])
            Add(game, shared);

        static void Add(StorageBrast game, int pos) =>
            game.AdVideoWatchCount[GetStringKeyViaEnum(pos)] = game.AdVideoWatchCount.GetValueOrDefault(GetStringKeyViaEnum(pos)) + 1;
    }

    /// <summary>
    /// With an interval of 30 and a start at 1000, the cool-down holds at 1029 and is over at 1030.
    /// A placement with no recorded start is not cooling down.
    /// </summary>
    public bool IsRewardedVideoInCD(int pos) =>
        Game?.AdVideoWatchTime.TryGetValue(GetStringKeyViaEnum(pos), out var started) == true
        && Clock.UnixSeconds - started < GetRewardedVideoCDinSeconds(pos);

    public int GetRewardedVideoCDinSeconds(int pos) => GetAdRewardConfig(pos)?.ShowInterval ?? 0;

    public int GetRewardedVideoCDinMilliseconds(int pos) => GetRewardedVideoCDinSeconds(pos) * 1000;

    public void ResetRewardedVideoCD(int pos)
    {
        // A start of 0 puts the last view back in 1970, so an ordinary interval has long run out.
        // Placements without a record are left without one.
        if (Game is { } game && game.AdVideoWatchTime.ContainsKey(GetStringKeyViaEnum(pos)))
            game.AdVideoWatchTime[GetStringKeyViaEnum(pos)] = 0;
    }

    /// <summary>
    /// Restarts the cool-down from now without counting a view.
    /// </summary>
    public void RecordRewardedVideoCD(int pos)
    {
        if (Game is { } game)
            game.AdVideoWatchTime[GetStringKeyViaEnum(pos)] = Clock.UnixSeconds;
    }

    public void AddInterstitialWatchCount(int pos)
    {
        // Interstitials share one daily total, whatever the position.
        TryToSetAdResetTime();
        if (Game is { } game)
            game.AdSettingWatchCount += 1;
    }

    protected override void InitImmediately() => SetAdConfig();

    private AdLogicModel Rebuilt()
    {
        var (unlocks, rows) = Sources;
        // Compares references, not contents: a reloaded table is a new object and triggers one
        // build, while a group that simply has no rows does not cause a build on each lookup.
        // Nothing is built while both tables are still empty.
        if ((unlocks is not null || rows.Count > 0) && (!ReferenceEquals(unlocks, _builtFrom.Item1) || !ReferenceEquals(rows, _builtFrom.Item2)))
            SetAdConfig();
        return this;
    }

    private void LoadRewardAdTables()
    {
        var tables = RewardAdConfigManager.Instance;
        try
        {
            // Only a remote text gets a second try with the built-in tables. It is emptied first
            // so that later builds do not fail on it again; an error without a remote text goes to
            // the caller.
            tables.InitConfig(_rewardAdConfig);
        }
        catch (Exception exception) when (_rewardAdConfig.Length > 0 && exception is JsonException or FormatException)
        {
            DebugUtil.LogWarning("The remote rewarded-ad tables are unusable: {0}", exception.Message);
            _rewardAdConfig = "";
            tables.InitConfig();
        }
    }

    // The user group moves only towards a less likely payer, or to paying once the player pays.
    private int DecideUserGroup(RewardAdConfigManager tables)
    {
        if (Common is not { } common)
            return 0;

        // The stored group is the starting point, and 0 means that none has been settled yet.
        var group = common.AdsPredictUserGroup;
        var paid = common.RevenueUSDCents != 0;
        var marketing = common.AdsUserGroupMarketingOverride;
        if (group != 0)
        {
            // Payment wins even over the marketing override. Otherwise a stored 2 rises to 3 when
            // the remote group is 3, but stays 2 when it is 1.
            if (paid)
                group = (int)PlayerPurchaseType.PAID;
            else if (_firebaseUserGroup > group && !marketing)
                group = _firebaseUserGroup;
        }
        else
        {
            var country = common.Country;
            // The waiting time comes from the player's country, else from the first row, else it
            // is 0. It is in seconds: 3600 becomes 3,600,000 ms to compare with the time since
            // install.
            var waiting = (tables.CountryInterventionList.FirstOrDefault(row => Same(row.Code, country))
                ?? tables.CountryInterventionList.FirstOrDefault())?.WaitingTime ?? 0;
            var waited = Clock.UnixMilliseconds - (long)common.InstalledAt > waiting * 1000L;
            // A player from a listed country stays in group 0 even after the wait; others take the
            // remote group.
            if (!marketing && !paid && waited)
                group = tables.CountryList.Any(row => Same(row.Code, country)) ? 0 : _firebaseUserGroup;
            else if (paid)
                group = (int)PlayerPurchaseType.PAID;
        }

        if (group != common.AdsPredictUserGroup)
            common.AdsPredictUserGroup = group;
        return group;

        static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
    }

    private static T? Stored<T>(string key, Func<string, T?> parse) where T : class
    {
        if (Utils.ReadFromLocal(key, "") is not { Length: > 0 } text)
            return null;
        try
        {
            return parse(text);
        }
        catch (JsonException exception)
        {
            DebugUtil.LogWarning("The stored '{0}' does not parse: {1}", key, exception.Message);
            return null;
        }
    }

    private static AdConfig? ParseUnlocks(string text) => JsonSerializer.Deserialize(text, ClientJson.Lenient.AdUnlocks);

    private static Dictionary<int, AdSettingConfig>? ParseSettings(string text) =>
        JsonSerializer.Deserialize(text, ClientJson.Lenient.DictionaryInt32AdSettingConfig);

    // A setting may come as an object or as the JSON text of one.
    private static string? Text(JsonObject settings, string key) => settings[key] switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        var node => node.ToJsonString(ClientJson.Lenient.Options),
    };

    private static void SaveIfParses(JsonObject settings, string key, Func<string, bool> parses)
    {
        if (Text(settings, key) is not { } text)
            return;
        try
        {
            // Saved only after parsing succeeds, so a bad value leaves the previously stored one
            // in force.
            if (parses(text))
                Utils.SaveToLocal(key, text);
        }
        catch (JsonException exception)
        {
            DebugUtil.LogWarning("The remote '{0}' does not parse and is not kept: {1}", key, exception.Message);
        }
    }

    private static Dictionary<string, int>? Weights(JsonObject settings, string key)
    {
        try
        {
            // Null, for a missing key or unreadable text, tells ApplyRemote to leave the
            // mediation's current weights alone.
            return Text(settings, key) is { } text ? JsonSerializer.Deserialize(text, ClientJson.Lenient.DictionaryStringInt32) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
