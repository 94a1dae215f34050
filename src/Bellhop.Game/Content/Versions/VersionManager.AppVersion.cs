using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Content.Versions;

// Asking the game server whether this build is still supported.
public sealed partial class VersionManager
{
    private const string WaitTimeKey = "CheckAppVersionWaitTime";
    private const string StoreName = "google";

    private float _lastCheckAppVersionTime = Never;
    private AppUpdateResult _versionStatus = AppUpdateResult.Newest;

    /// <summary>No store review changes what this game does.</summary>
    public bool IsAppInReview() => false;

    /// <summary>
    /// Calls back once: with the server's answer, or with the status known so far when the stored waiting time runs out first.
    /// A late answer still counts for the next check.
    /// </summary>
    public void CheckAppVersion(Action<AppUpdateResult> callback, float nextWaitTimeWhenForce = 0)
    {
        if (OfflineMode || IsFresh(_lastCheckAppVersionTime))
        {
            callback(_versionStatus);
            return;
        }

        var delivered = false;
        _lastCheckAppVersionTime = Time.Now;
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateStart);
        APIManager.Instance.Send<CGetConfig, SGetConfig>(
            new CGetConfig { Route = "minSupportAppVer" },
            reply =>
            {
                OnAppVersion(reply.Config?.Json ?? "", nextWaitTimeWhenForce);
                Deliver();
            },
            (errno, message, _) =>
            {
                _versionStatus = AppUpdateResult.Newest;
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateFailure, errno.ToString(), message);
                Deliver();
            });
        StartRoutine(DeliverAfter(Application.Preferences.GetFloat(WaitTimeKey)));

        IEnumerator DeliverAfter(float seconds)
        {
            if (seconds > 0)
                yield return Wait.UnscaledSeconds(seconds);
            Deliver();
        }

        void Deliver()
        {
            if (delivered)
                return;
            delivered = true;
            callback(_versionStatus);
        }
    }

    /// <summary>Judges a build by an answer such as {"google": 120, "force": {"google": true}}.</summary>
    internal static AppUpdateResult JudgeAppVersion(string answer, int localCode)
    {
        var remoteCode = Code(Member(answer, StoreName));
        _ = bool.TryParse(LenientJson.Text(Member(LenientJson.Text(Member(answer, "force")) ?? "", StoreName)), out var forced);
        DebugUtil.Log("localVersionCode : {0}   remoteVersionCode : {1}", localCode, remoteCode);
        return localCode >= remoteCode ? AppUpdateResult.Newest : forced ? AppUpdateResult.Force : AppUpdateResult.Suggested;
    }

    // The force flags may come as an object or as the text of one; names are matched as the store writes them.
    private static JsonNode? Member(string json, string name)
    {
        try
        {
            return json.Length > 0 ? LenientJson.ParseObject(json)[name] : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A build code that is missing or no whole number counts as none, so the local build stands.
    private static int Code(JsonNode? node)
    {
        try
        {
            return node is null ? 0 : LenientJson.Number<int>(node);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            return 0;
        }
    }

    private void OnAppVersion(string answer, float waitTimeWhenForce)
    {
        _versionStatus = JudgeAppVersion(answer, BrevikNativeBridge.AndroidVersionCode);
        EventManager.Instance.Trigger<CheckUpdateEvent>()
            .Data(CheckUpdateEvent.CheckUpdateEventType.CHECK_UPDATE_EVENT_TYPE_FINISH, _versionStatus, "")
            .Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.CheckUpdateSuccess, _versionStatus.ToString());
        Application.Preferences.SetFloat(WaitTimeKey, _versionStatus == AppUpdateResult.Force ? waitTimeWhenForce : 0);
    }
}
