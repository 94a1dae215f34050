/*
 * Answers configuration lookups from the remote service first and from the registered shipped
 * texts second. Callers register a text with AddChangeableConfig and may later read it by key
 * through GetRemoteStringValue. FetchDataAsync asks the service for new values; on success
 * OnFetched activates them and ResolveGroup asks the game server for the player's test group,
 * which SetGroupId then saves in the preferences. Lookups work before any fetch, as they fall back
 * to the shipped text.
 */
using Bellhop.Game.App;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using BrevikKit;
using Zandor;

namespace Bellhop.Game.Config;

/// <summary>Lets the remote-config service replace a whole configuration text by key, and keeps the player's test group.</summary>
public sealed class ChangeableConfig
{
    public const string KEY_GROUP = "group";
    public const string DEFAULT_GROUP = "";
    public const string REMOTE_CONFIG_PREDICT_KEY = "purchase_probability_most_likely";
    public const string REMOTE_CONFIG_PREDICT_KEY_FOR_MARKETING = "marketing_purchase_probability_most_likely";

    private static readonly TimeSpan CacheAge = TimeSpan.FromHours(12);
    private static readonly HostLocal<ChangeableConfig> Current = new(() => new ChangeableConfig());

    /// <summary>
    /// Shipped texts by key, filled by AddChangeableConfig, so GetRemoteStringValue can fall back
    /// only to keys registered earlier.
    /// </summary>
    private readonly Dictionary<string, string> _defaults = [];
    private string _groupId = DEFAULT_GROUP;
    private bool _isTarget;

    private ChangeableConfig() { }

    public static ChangeableConfig Instance => Current.Value;

    /// <summary>Whether a fetch has succeeded since launch.</summary>
    public bool HasNewRemoteData { get; private set; }

    /// <summary>
    /// Looked up anew on each use, so the service may become ready at any time after this object is
    /// created.
    /// </summary>
    private static IRemoteConfig? ReadyService => Application.Services.Find<IRemoteConfig>() is { IsReady: true } service ? service : null;

    /// <summary>Registers a shipped text and returns the text to use in its place.</summary>
    public string? AddChangeableConfig(string key, string? value)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value))
            return null;

        // The shipped text is stored even when a remote one wins, so that later lookups still have
        // a fallback. Registering a key again replaces its text.
        _defaults[key] = value;
        return Remote(key) ?? value;
    }

    public string? GetRemoteStringValue(string key)
    {
        if (!string.IsNullOrEmpty(key))
            return Remote(key) ?? _defaults.GetValueOrDefault(key);

        DebugUtil.LogWarning("ChangeableConfig: key must not be null or empty");
        return null;
    }

    /// <summary>
    /// A group already held in memory wins over the one that the service proposes, so a later fetch
    /// does not change it by itself.
    /// </summary>
    public string GetGroups() => _groupId.Length > 0 ? _groupId : Remote(KEY_GROUP) ?? DEFAULT_GROUP;

    public void SetGroupId(string? groupId)
    {
        _isTarget = !string.IsNullOrEmpty(groupId);
        if (_isTarget)
        {
            _groupId = groupId!;
            Application.Preferences.SetString(KEY_GROUP, _groupId);
            AdjustPlugin.Instance?.SetPartnerParameter("abtests", _groupId);
        }
        else
            Application.Preferences.DeleteKey(KEY_GROUP);

        Application.Preferences.Save();
    }

    /// <summary>
    /// The flag covers a group set during this run, and the saved preference one set in an earlier
    /// run.
    /// </summary>
    public bool IsTargetPlayer() => _isTarget || Application.Preferences.GetString(KEY_GROUP).Length > 0;

    public bool EnableDefaultConfig() => true;

    /// <summary>Starts a fetch; null while the service is not ready.</summary>
    public Task? FetchDataAsync(bool fetchImmediately = false)
    {
        if (ReadyService is not { } service)
        {
            DebugUtil.Log("Fetching remote configuration waits for the service.");
            return null;
        }

        // The task completes whatever the outcome of the fetch, so awaiting it does not prove
        // success; HasNewRemoteData tells that.
        var fetch = new TaskCompletionSource();
        // A zero cache age asks for fresh values instead of ones up to 12 hours old; debug builds
        // do so on each fetch.
        service.Fetch(fetchImmediately || BuildInfo.IsDebug ? TimeSpan.Zero : CacheAge, result =>
        {
            OnFetched(service, result);
            fetch.SetResult();
        });
        return fetch.Task;
    }

    /// <summary>
    /// An empty remote text counts as no value, so the service cannot blank out a shipped text.
    /// </summary>
    private static string? Remote(string key) => ReadyService?.GetString(key) is { Length: > 0 } text ? text : null;

    private void OnFetched(IRemoteConfig service, RemoteFetchResult result)
    {
        if (result.Status == RemoteFetchStatus.Success)
        {
            // Activation comes first because the flag and the group below are read from the
            // service and should reflect this fetch.
            service.Activate();
            HasNewRemoteData = true;
            if (service.GetBool(REMOTE_CONFIG_PREDICT_KEY_FOR_MARKETING))
                SDK.GetInstance().dataProvider?.TrackEvent("prediction_payer", Clock.UnixSeconds, "");
            ResolveGroup();
        }

        DebugUtil.Log(result.Status switch
        {
            RemoteFetchStatus.Success => "Remote data loaded and ready (last fetch time {0}).",
            RemoteFetchStatus.Pending => "Latest Fetch call still pending.",
            RemoteFetchStatus.Throttled => "Fetch throttled until {0}",
            RemoteFetchStatus.Error => "Fetch failed for unknown reason",
            _ => "Fetch failed for other reason : {1}",
        }, result.Time, result.Status);
    }

    // The service only proposes groups; the game server says which one the player is in.
    private void ResolveGroup()
    {
        // The proposal is kept before the server answers, so GetGroups returns it meanwhile, and
        // still does when the request fails or the reply lists no group.
        _groupId = GetGroups();
        if (_groupId.Length == 0)
            return;

        APIManager.Instance.Send<CGetTestGroups, SGetTestGroups>(
            new CGetTestGroups { GroupId = _groupId },
            reply =>
            {
                if (reply.GroupIds.Count > 0)
                    SetGroupId(reply.GroupIds[0]);
            },
            (_, message, _) => DebugUtil.LogError("{0}", message));
    }
}
