/*
 * Brings the analytics service up and then gives it the player's id. Start asks for the dependency
 * check, whose answer in OnChecked registers the listeners, raises the flag in FirebaseState and
 * fetches the remote configuration. Update polls that flag and the storage each frame until the id
 * can be set. FirebasePlugin creates this component after clearing the same flag, and drops events
 * until it is up.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Plugins;

/// <summary>Checks the analytics service, then tells it and the crash reports who plays, and takes its push tokens and links.</summary>
public sealed class CrashlyticsInit : Component
{
    public const string NodeName = "CrashlyticsInitializer";
    private const int Available = 0;

    private bool userIdSet;

    private static IAnalyticsService Service => Application.Services.Get<IAnalyticsService>();

    protected override void Start() => Service.CheckDependencies(OnChecked);

    protected override void Update()
    {
        // The check may answer on another thread, so the flag is polled here instead of setting
        // the id from the callback.
        if (userIdSet || !StorageManager.Instance.Inited || !FirebaseState.Instance.Initialized)
            return;
        // A missing record or an id of 0 means that there is no player yet; the next frame tries
        // again.
        if (StorageManager.Instance.FindStorage<StorageCommon>() is not { PlayerId: not 0 } common)
            return;

        var playerId = common.PlayerId.ToString(CultureInfo.InvariantCulture);
        Service.SetUserId(playerId);
        Service.SetCrashUserId(playerId);
        userIdSet = true;
    }

    private static void OnChecked(int status)
    {
        // On failure the flag stays down, so no user id is set and FirebasePlugin keeps dropping
        // events.
        if (status != Available)
        {
            DebugUtil.LogError("Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        Service.Listen(OnPushToken, sender => DebugUtil.Log("A push message from {0}", sender), OnDynamicLink);
        // Raised once the listeners are in place, and before the fetch, since remote configuration
        // depends on it.
        FirebaseState.Instance.Initialized = true;
        ChangeableConfig.Instance.FetchDataAsync(false);
    }

    private static void OnPushToken(string token)
    {
        EventManager.Instance.Trigger<FirebaseInstanceIdReceived>().Data(token).Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.FirebaseIdUpdated, token);
        // The event and the statistics go out even when there is no storage record to keep the
        // token.
        if (StorageManager.Instance.FindStorage<StorageCommon>() is { } common)
            common.FirebaseInstanceId = token;
    }

    // A dynamic link raises the same event as a deep link, but is not kept for the next launch.
    private static void OnDynamicLink(Uri link) =>
        EventManager.Instance.Trigger<DeepLinkEvent>().Data(Utils.ParseQueryString(link.Query)).Trigger();
}
