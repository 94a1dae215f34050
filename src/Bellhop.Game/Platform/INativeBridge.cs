namespace Bellhop.Game.Platform;

/// <summary>The app's native side: identity, other apps, social pages, the clipboard, notifications and a sound pool.</summary>
public interface INativeBridge
{
    string VersionName { get; }

    int VersionCode { get; }

    string DeviceType { get; }

    /// <summary>Null where there is none to read.</summary>
    int? AndroidApiLevel { get; }

    string GetDeviceId();

    string GetIMEI();

    string GetAndroidID();

    string GetMacAddress();

    bool IsAppInstalled(string packageName);

    bool IsUserNotificationEnabled();

    void RequestAppUpdate();

    void PopupPrivacy(string title, string message, string linkTitle, string linkUrl, string agreeTitle,
        string cancelTitle, string gameObjectName);

    void Copy(string text);

    string Paste();

    bool IsFacebookInstalled();

    void OpenFacebookPage(string facebookUrl, string pageId);

    void OpenTwitterPage(string name, string pageId);

    void OpenInstagramPage(string name, string pageId);

    bool FBMessagerShare(string linkUrl, string imageUrl, string pageId, string title, string subTitle, string buttonText);

    bool IsFacebookAccessTokenActive();

    bool IsFacebookDataAccessExpired();

    void ReauthorizeFacebookDataAccess();

    /// <summary>Calls back on a later frame, whatever the outcome.</summary>
    void RefreshFacebookAccessToken(Action done);

    void ScheduleLocalNotification(int id, string title, string message, int seconds);

    void CancelNotification(int id);

    void InitSoundPool(string path);

    int LoadSound(string soundName);

    void StopSound(int soundId);

    void PauseAllSound();

    void ResumeAllSound();

    void ReleaseSoundPool();

    void TestSound();

    int PlaySound(string soundName, bool loop);
}

/// <summary>A component that hears the player's answer to the native privacy popup.</summary>
public interface IPrivacyResponsor
{
    void OnPrivacyAccepted(string message);
}
