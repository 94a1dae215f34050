namespace BrevikKit;

// What only iOS has. Everywhere else these give the answer with which the caller has nothing left to do.
public static partial class BrevikNativeBridge
{
    public static void OpenSettingIOS() { }

    public static void OpenAppStoreRate(string rateUrl) { }

    public static void ShowRateUsViewController(string url, string title, string message, string rateButtonText,
        string laterButtonText, string noButtonText, string gameObjectName)
    { }

    public static void SaveDataToKeyChain(string key, string data) { }

    public static string GetDataFromKeyChain(string key) => "";

    public static bool IsNotificationPermissionOpen() => true;

    public static void RequestTrackingAuthorization(string gameObjectName) { }

    public static bool NeedTrackingAuthorization() => false;

    public static bool IOSSAvailableFourteenFive() => false;

    public static int ATTStatus() => -1;
}
