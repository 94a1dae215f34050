/*
 * Answers questions about the device, the build and the network, mostly from IDeviceInfo, and
 * schedules local notifications through the native bridge. Several answers are fixed, such as the
 * platform, the local IP and the iOS screen checks. The device id is the one fact written to the
 * save, so it depends on whether the common storage is there yet. Version numbers are cut out of
 * the system's description text by OSVersionNumber.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace BrevikKit;

/// <summary>Facts about the device and the build.</summary>
public static class DeviceHelper
{
    private const string ProductName = "Bellhop";
    /// <summary>
    /// The bound is inclusive: an aspect of exactly 1.5 still counts as a tablet, while 1.78 does
    /// not.
    /// </summary>
    private const float TabletAspect = 1.5f;

    private static readonly HostLocal<string> FirstResolution = new(() => $"{Screen.Width} x {Screen.Height}");

    public enum NetworkStatus
    {
        /// <summary>
        /// GetNetworkStatus does not return this; a reading that is neither carrier data nor local
        /// network becomes NoNetwork.
        /// </summary>
        Unknown,
        NoNetwork,
        Cellular,
        Wifi,
    }

    /// <summary>On Android, the API level.</summary>
    public static int s_mainOSVersion => OSVersionNumber(0);

    public static int s_secondaryOSVersion => OSVersionNumber(1);

    private static IDeviceInfo Info => Application.Services.Get<IDeviceInfo>();

    /// <summary>The id that the save first saw, whatever the device says later.</summary>
    public static string GetDeviceId()
    {
        // Without the common storage there is nowhere to keep an id, so the device's own is
        // returned and nothing is remembered.
        if (StorageManager.Instance.FindStorage<StorageCommon>() is not { } common)
            return Info.UniqueIdentifier;

        // Only an empty slot is filled, so a changed device id does not replace the saved one. If
        // the device gives an empty id, the next call tries again.
        if (string.IsNullOrEmpty(common.DeviceId))
            common.DeviceId = Info.UniqueIdentifier;
        return common.DeviceId;
    }

    public static string GetAppVersion() => Info.AppVersion;

    /// <summary>In megabytes.</summary>
    public static long GetTotalMemory() => Info.MemoryMegabytes;

    public static string GetDeviceModel() => Info.Model;

    /// <summary>The English name of the system's language.</summary>
    public static string GetLanguage() => Info.Language;

    /// <summary>
    /// Gives the language's name, as GetCountry does, so expect "English" and not a country code.
    /// </summary>
    public static string GetRegion() => GetLanguage();

    public static string GetCountry() => GetLanguage();

    public static string GetOSName() => Info.OSDescription;

    public static string GetOSVersion() => GetOSName();

    public static string GetCPU() => Info.ProcessorType;

    public static string GetResolution() => FirstResolution.Value;

    public static string GetTimezone() => Clock.TimeZone.StandardName is { Length: > 0 } name ? name : "UNKNOWN";

    public static Platform GetPlatform() => Platform.Google;

    public static string GetPlatformString() => GetPlatform().ToString();

    public static NetworkStatus GetNetworkStatus() => APIManager.Instance.GetNetworkStatus switch
    {
        Reachability.CarrierData => NetworkStatus.Cellular,
        Reachability.LocalNetwork => NetworkStatus.Wifi,
        _ => NetworkStatus.NoNetwork,
    };

    public static string GetDeviceType() => BrevikNativeBridge.getDeviceType();

    public static bool IsNative() => true;

    public static bool IsIOSOrAndroid() => true;

    public static string GetSchemeParams() => "";

    public static ulong CurrentTimeMillis() => (ulong)Clock.UnixMilliseconds;

    public static string GetLocalIp() => "0.0.0.0";

    public static bool IsFullScreenIOS() => false;

    public static bool IsFullScreenIOS_Portrait() => false;

    public static float GetScreenWHRate() => Screen.Aspect;

    /// <summary>True for a tablet's squarish screen, which is wide when it is held upright.</summary>
    public static bool IsWideScreenDevice() => GetScreenWHRate() <= TabletAspect;

    public static string GetUserAgent() => $"{ProductName}/{GetPlatformString()}/{GetAppVersion()}";

    public static void ScheduleLocalNotification(int id, string title, string message, int seconds, bool sound) =>
        CallActivity(bridge => bridge.ScheduleLocalNotification(id, title, message, seconds));

    public static void CancelNotification(int id) => CallActivity(bridge => bridge.CancelNotification(id));

    /// <summary>
    /// Does nothing outside Android. An exception, even from looking up the bridge, is logged and
    /// goes no further, so a failed notification does not stop the caller, who is not told of it
    /// either.
    /// </summary>
    private static void CallActivity(Action<INativeBridge> call)
    {
        if (Info.System != DeviceSystem.Android)
            return;

        try
        {
            call(Application.Services.Get<INativeBridge>());
        }
        catch (Exception exception)
        {
            DebugUtil.LogError("A local notification failed: {0}", exception);
        }
    }

    private static int OSVersionNumber(int position)
    {
        // Android's description is searched for the API level: "API-33" gives "33". Elsewhere the
        // first run of digits and dots is taken: "iOS 17.2.1" gives "17.2.1".
        var pattern = Info.System == DeviceSystem.Android ? @"API-([\d.]*)" : @"[^\d]*([\d.]*)";
        var version = Regex.Match(Info.OSDescription, pattern, RegexOptions.IgnoreCase).Groups[1].Value;
        // Position 0 of "17.2.1" is 17 and position 1 is 2. For "33" position 1 is missing and
        // gives null.
        var part = version.Split('.', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(position);
        // A missing part, or a description without a version, fails to parse and ends as 0 instead
        // of an exception.
        return int.TryParse(part, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
