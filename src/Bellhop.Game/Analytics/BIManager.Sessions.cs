/*
 * Builds the header for queued analytics events and measures play sessions across launches.
 * SendEvent asks getCommon for a header as it queues an event, and FormBatch asks again for an
 * event queued without one. Start loads the stored session and ticks it once, then Update ticks it
 * on a timer. A tick may report the ended session, and it stores both session times in the
 * preferences, which is how the next launch can continue or close that session.
 */
using System.Globalization;
using System.Text.Json;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Net;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Analytics;

// Sessions, and the header that every event carries.
public sealed partial class BIManager
{
    private const string SESSION_STATE_KEY = "session_state";
    /// <summary>
    /// Measured against the sum of Time.Delta in sessionTimer, while the two limits below are
    /// milliseconds.
    /// </summary>
    private const long SESSION_CHECK_INTERVAL = 30;
    /// <summary>
    /// Being a positive constant lets this long be compared with the unsigned times; a long
    /// variable would not compile there.
    /// </summary>
    private const long SESSION_INTERVAL = 1800000;
    private const long MAX_SESSION_LENGTH = 21600000;

    private readonly SessionState sessionState = new();
    /// <summary>
    /// Reset to zero rather than reduced by the interval, so any surplus from a long frame is
    /// dropped.
    /// </summary>
    private float sessionTimer;

    /// <summary>A new header of the player, the device and the build, or null while the save has not been read.</summary>
    private static BiEvent.Types.Common? getCommon()
    {
        // Null is a valid answer: the event waits without a header and FormBatch adds one on
        // sending, which then shows the player's state and CreatedAt of that later moment.
        var storage = StorageManager.Instance;
        if (!storage.Inited || storage.FindStorage<StorageCommon>() is not { } save)
            return null;

        var account = AccountManager.Instance;
        // Generated protobuf string properties throw on null, so the strings given here must not
        // be null. An account bound to both Facebook and email counts as Facebook, because that is
        // tested first.
        var common = new BiEvent.Types.Common
        {
            PlayerId = save.PlayerId,
            PlayerType = account.HasBindFacebook() ? PlayerType.Facebook : account.HasBindEmail() ? PlayerType.Email : PlayerType.Guest,
            PlayerName = save.Name,
            PlayerEmail = save.Email,
            FacebookId = save.FacebookId,
            FacebookEmail = save.FacebookEmail,
            FacebookName = save.FacebookName,
            Platform = DeviceHelper.GetPlatform(),
            RevenueUsdCents = save.RevenueUSDCents,
            Member = false,
            MemberAge = 0,
            MemberTime = 0,
            Environment = "prod",
            ClientVersion = BrevikNativeBridge.GetVersionCode().ToString(CultureInfo.InvariantCulture),
            ResourceVersion = save.ResVersion,
            InstalledAt = save.InstalledAt,
            CreatedAt = (ulong)APIManager.Instance.GetServerTime(),
            AdjustId = save.AdjustId,
            Adid = save.Adid,
            Idfa = save.Idfa,
            DeviceId = DeviceId(save),
            DeviceOsName = DeviceHelper.GetOSName(),
            DeviceOsVersion = DeviceHelper.GetOSVersion(),
            DeviceScreenResolution = DeviceHelper.GetResolution(),
            DeviceLanguage = DeviceHelper.GetLanguage(),
            DeviceCountry = save.Country,
            DeviceMemory = DeviceHelper.GetTotalMemory().ToString(CultureInfo.InvariantCulture),
            DeviceModel = DeviceHelper.GetDeviceModel(),
            DeviceTimezone = save.TimeZone is { Length: > 0 } zone ? zone : DeviceHelper.GetTimezone(),
            DeviceType = DeviceHelper.GetDeviceType(),
            NetworkType = DeviceHelper.GetNetworkStatus().ToString(),
            Ip = DeviceHelper.GetLocalIp(),
            LocalVersion = storage.LocalVersion,
            RemoteVersionAck = storage.RemoteVersionACK,
            RemoteVersionLocal = storage.RemoteVersionSYN,
            HasLogin = account.HasLogin,
            HasNetwork = APIManager.Instance.HasNetwork,
            Abtests = ChangeableConfig.Instance.GetGroups(),
            ClientVersionName = BrevikNativeBridge.GetVersionName(),
            UserGroupAd = (uint)save.AdsPredictUserGroup,
        };
        return common;
    }

    // The id that the save keeps, as DeviceHelper gives it, but without storing it: a report must not change the save.
    private static string DeviceId(StorageCommon save) =>
        save.DeviceId is { Length: > 0 } kept ? kept : Application.Services.Get<IDeviceInfo>().UniqueIdentifier;

    /// <summary>
    /// Turns the app's running time into sessions. A session ends at the last tick before a gap of more than half an
    /// hour, or once it has run six hours, and is reported by the first tick after that.
    /// </summary>
    private sealed class SessionState
    {
        public ulong sessionStartTime { get; set; }

        /// <summary>
        /// Doubles as the end of the session when a later tick reports it.
        /// </summary>
        public ulong lastTickTime { get; set; }

        public void Init()
        {
            // Loading must come first: Tick saves, and would otherwise overwrite the stored times
            // with a new session.
            Load();
            Tick();
        }

        public void Tick()
        {
            var now = DeviceHelper.CurrentTimeMillis();

            // Unsigned, so that a clock set back counts as a long gap.
            if (now - lastTickTime > SESSION_INTERVAL || lastTickTime - sessionStartTime > MAX_SESSION_LENGTH)
            {
                // Sent before either time changes, as it needs the old pair. With a last tick at
                // 10:00 and this one at 10:31, the gap is 1860000 ms, so the session ends at 10:00
                // and a new one starts at 10:31.
                Instance.SendCommonEvent(new SessionEvent { SessionStartTime = sessionStartTime, SessionEndTime = lastTickTime });
                sessionStartTime = now;
            }

            // Moves on at every tick, so a killed process loses only the time since its last tick.
            lastTickTime = now;
            Save();
        }

        public void Load()
        {
            var preferences = Application.Preferences;
            if (!preferences.HasKey(SESSION_STATE_KEY))
                return;

            try
            {
                var stored = LenientJson.ParseObject(preferences.GetString(SESSION_STATE_KEY));
                // A missing entry leaves its property unchanged; on a first launch both stay 0,
                // which the next tick sees as a long gap.
                if (stored[nameof(sessionStartTime)] is { } start)
                    sessionStartTime = LenientJson.Number<ulong>(start);
                if (stored[nameof(lastTickTime)] is { } last)
                    lastTickTime = LenientJson.Number<ulong>(last);
            }
            catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or OverflowException)
            {
                // Loading goes on with whatever was read before the failure, and the next tick's
                // save replaces the unreadable text.
                DebugUtil.LogWarning("The session state could not be read: {0}", exception.Message);
            }
        }

        /// <summary>
        /// The property names are the stored keys, here and in Load, so renaming a property makes
        /// sessions saved earlier unreadable under the new name.
        /// </summary>
        public void Save() => Application.Preferences.SetString(SESSION_STATE_KEY,
            string.Create(CultureInfo.InvariantCulture, $"{{\"{nameof(sessionStartTime)}\":{sessionStartTime},\"{nameof(lastTickTime)}\":{lastTickTime}}}"));
    }
}
