/*
 * Passes the game's calls on to the INativeBridge registered with the application's services,
 * looked up anew for each call, so the class keeps no state of its own. Screen orientation comes
 * from IDeviceInfo instead, and PlaySound asks the audio manager first. Answers mostly return
 * straight to the caller; the renewal of Facebook data access is the exception and reports through
 * a callback after two token refreshes. The other part of the class answers the iOS questions
 * through an optional service.
 */
using Bellhop.Game.Platform;

namespace BrevikKit;

/// <summary>The game's calls into the app's native side. They are synchronous, and a failure reaches the caller.</summary>
public static partial class BrevikNativeBridge
{
    public static string AndroidVersionName => Native.VersionName;

    public static int AndroidVersionCode => Native.VersionCode;

    public static string AndroidDeviceType => Native.DeviceType;

    /// <summary>
    /// Get is used here and its result is called directly, while the iOS part uses Find and allows
    /// for null. The calls below therefore rely on a bridge being registered before the first of
    /// them.
    /// </summary>
    private static INativeBridge Native => Application.Services.Get<INativeBridge>();

    public static string GetVersionName() => AndroidVersionName;

    public static int GetVersionCode() => AndroidVersionCode;

    public static string getDeviceType() => AndroidDeviceType;

    /// <summary>0 when it cannot be read.</summary>
    public static int GetAndroidSDKVersion() => Native.AndroidApiLevel ?? 0;

    public static ScreenOrientation GetScreenOrientation() => Application.Services.Get<IDeviceInfo>().Orientation;

    /// <summary>
    /// What the native side says now. DeviceHelper.GetDeviceId differs: it prefers the id kept in
    /// the save.
    /// </summary>
    public static string getDeivceId() => Native.GetDeviceId();

    public static string getIMEI() => Native.GetIMEI();

    public static string getAndroidID() => Native.GetAndroidID();

    public static string getMacAddress() => Native.GetMacAddress();

    public static bool IsAppInstalled(string packageName) => Native.IsAppInstalled(packageName);

    public static bool IsUserNotificationEnabled() => Native.IsUserNotificationEnabled();

    public static void RequestInAppUpdate() => Native.RequestAppUpdate();

    public static void ShowPrivacy(string title, string message, string linkTitle, string linkUrl, string agreeTitle,
        string cancelTitle, string gameObjectName) =>
        Native.PopupPrivacy(title, message, linkTitle, linkUrl, agreeTitle, cancelTitle, gameObjectName);

    public static void Copy(string text) => Native.Copy(text);

    public static string Paste() => Native.Paste();

    public static bool IsFacebookInstalled() => Native.IsFacebookInstalled();

    public static void OpenFacebookAndroid(string facebookUrl, string pageId) => Native.OpenFacebookPage(facebookUrl, pageId);

    public static void OpenTwitterAndroid(string name, string pageId) => Native.OpenTwitterPage(name, pageId);

    public static void OpenInstagramAndroid(string name, string pageId) => Native.OpenInstagramPage(name, pageId);

    public static bool FBMessagerShare(string linkUrl, string imageUrl, string pageId, string title, string subTitle, string buttonText) =>
        Native.FBMessagerShare(linkUrl, imageUrl, pageId, title, subTitle, buttonText);

    public static bool isFaceBookAccessTokenActive() => Native.IsFacebookAccessTokenActive();

    /// <summary>
    /// Also decides the outcome of ReauthorizeFacebookDataAccess, which reads it after the second
    /// refresh.
    /// </summary>
    public static bool isFacebookDataAccessExpired() => Native.IsFacebookDataAccessExpired();

    /// <summary>Calls back once: with 1 when data access is valid again, else with 0.</summary>
    public static void ReauthorizeFacebookDataAccess(Action<int>? callback)
    {
        // The first refresh can still bring the token from before the player answered.
        Native.ReauthorizeFacebookDataAccess();
        // The second refresh starts only from the callback of the first, and the expiry is read
        // only when the second is done. If access is still expired then, the callback gets 0,
        // otherwise 1. A null callback skips the report, not the refreshes.
        Native.RefreshFacebookAccessToken(() =>
            Native.RefreshFacebookAccessToken(() => callback?.Invoke(isFacebookDataAccessExpired() ? 0 : 1)));
    }

    public static void InitSound(string path) => Native.InitSoundPool(path);

    public static int LoadSound(string soundName) => Native.LoadSound(soundName);

    /// <summary>
    /// Takes an id, as PlaySound returns it, and not a name. The -1 of a closed sound is passed on
    /// like any other id.
    /// </summary>
    public static void StopSound(int soundId) => Native.StopSound(soundId);

    public static void PauseAllSound() => Native.PauseAllSound();

    public static void ResumeAllSound() => Native.ResumeAllSound();

    public static void ReleaseSoundPool() => Native.ReleaseSoundPool();

    public static void TestSound() => Native.TestSound();

    /// <summary>The sound's id, or -1 when none is played.</summary>
    public static int PlaySound(string soundName, bool loop) => Audio.AudioManager.SoundClose ? -1 : Native.PlaySound(soundName, loop);
}
