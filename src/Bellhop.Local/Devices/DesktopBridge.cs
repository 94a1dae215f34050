using Bellhop.Game.Platform;

namespace Bellhop.Local.Devices;

/// <summary>The native side of a computer: it has a browser and a clipboard, and no phone apps, ids or sound pool.</summary>
public sealed class DesktopBridge : INativeBridge
{
    private const int NoSound = -1;

    public string VersionName => Device.AppVersion;

    public int VersionCode { get; set; } = 1;

    public string DeviceType => "desktop";

    public int? AndroidApiLevel => null;

    /// <summary>Set to make the next renewal necessary.</summary>
    public bool FacebookDataAccessExpired { get; set; }

    /// <summary>Set to make renewals fail.</summary>
    public bool RefusesReauthorization { get; set; }

    private static IDeviceInfo Device => Application.Services.Get<IDeviceInfo>();

    private static ISystemShell Shell => Application.Services.Get<ISystemShell>();

    public string GetDeviceId() => Device.UniqueIdentifier;

    public string GetIMEI() => "";

    public string GetAndroidID() => "";

    public string GetMacAddress() => "";

    public bool IsAppInstalled(string packageName) => false;

    public bool IsUserNotificationEnabled() => false;

    public void RequestAppUpdate() { }

    // Consent is asked in the game's own window; a popup that cannot be shown must not answer for the player.
    public void PopupPrivacy(string title, string message, string linkTitle, string linkUrl, string agreeTitle,
        string cancelTitle, string gameObjectName) => Log.Warning("A desktop has no native privacy popup.");

    public void Copy(string text) => Shell.ClipboardText = text;

    public string Paste() => Shell.ClipboardText;

    public bool IsFacebookInstalled() => false;

    // The page addresses come from configuration, so they pass the same gate as every other link.
    public void OpenFacebookPage(string facebookUrl, string pageId) => LinkOpener.Open(facebookUrl);

    public void OpenTwitterPage(string name, string pageId) => LinkOpener.Open("https://twitter.com/" + Uri.EscapeDataString(name));

    public void OpenInstagramPage(string name, string pageId) => LinkOpener.Open("https://www.instagram.com/" + Uri.EscapeDataString(name));

    public bool FBMessagerShare(string linkUrl, string imageUrl, string pageId, string title, string subTitle, string buttonText) => false;

    public bool IsFacebookAccessTokenActive() => true;

    public bool IsFacebookDataAccessExpired() => FacebookDataAccessExpired;

    public void ReauthorizeFacebookDataAccess() => FacebookDataAccessExpired &= RefusesReauthorization;

    public void RefreshFacebookAccessToken(Action done) => Application.Post(done);

    public void ScheduleLocalNotification(int id, string title, string message, int seconds) { }

    public void CancelNotification(int id) { }

    public void InitSoundPool(string path) { }

    public int LoadSound(string soundName) => NoSound;

    public int PlaySound(string soundName, bool loop) => NoSound;

    public void StopSound(int soundId) { }

    public void PauseAllSound() { }

    public void ResumeAllSound() { }

    public void ReleaseSoundPool() { }

    public void TestSound() { }
}
