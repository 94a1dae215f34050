using Bellhop.Game.Platform;

namespace BrevikKit;

// What only iOS has. Everywhere else these give the answer with which the caller has nothing left to do.
public static partial class BrevikNativeBridge
{
    public static void OpenSettingIOS() => Consent?.OpenSettings();

    public static void OpenAppStoreRate(string rateUrl) { }

    public static void ShowRateUsViewController(string url, string title, string message, string rateButtonText,
        string laterButtonText, string noButtonText, string gameObjectName)
    { }

    public static void SaveDataToKeyChain(string key, string data) { }

    public static string GetDataFromKeyChain(string key) => "";

    public static bool IsNotificationPermissionOpen() => true;

    /// <summary>Asks the system's tracking question; the answer comes later, to <paramref name="answered"/>.</summary>
    public static void RequestTrackingAuthorization(Action<bool> answered) => Consent?.Request(answered);

    /// <summary>The system asks about tracking and the player has not answered yet.</summary>
    public static bool NeedTrackingAuthorization() => ATTStatus() == 0;

    public static bool IOSSAvailableFourteenFive() => false;

    /// <summary>See <see cref="ITrackingConsent.Status"/>; -1 where nothing answers.</summary>
    public static int ATTStatus() => Consent?.Status ?? -1;

    private static ITrackingConsent? Consent => Application.Services.Find<ITrackingConsent>();
}
