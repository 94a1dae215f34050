using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Net;
using BrevikKit;
using BrevikKit.SDKEvents;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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
        _ = int.TryParse(Member(answer, StoreName), CultureInfo.InvariantCulture, out var remoteCode);
        _ = bool.TryParse(Member(Member(answer, "force"), StoreName), out var forced);
        DebugUtil.Log("localVersionCode : {0}   remoteVersionCode : {1}", localCode, remoteCode);
        return localCode >= remoteCode ? AppUpdateResult.Newest : forced ? AppUpdateResult.Force : AppUpdateResult.Suggested;
    }

    private static string Member(string json, string name)
    {
        try
        {
            return json.Length > 0 ? JObject.Parse(json)[name]?.ToString() ?? "" : "";
        }
        catch (JsonException)
        {
            return "";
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
