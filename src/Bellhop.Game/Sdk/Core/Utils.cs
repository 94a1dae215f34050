using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Sdk.Core;

/// <summary>The SDK's stateless helpers.</summary>
public static partial class Utils
{
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int UnixNoSpaceLeft = 28;

    private static readonly TimeSpan WebLoadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Stores a text, which must not be empty, among the preferences under the save's cipher.</summary>
    public static void SaveToLocal(string key, string data) =>
        Application.Preferences.SetString(key, Convert.ToBase64String(RijndaelManager.Instance.EncryptStringToBytes(data)));

    /// <summary>Reads what <see cref="SaveToLocal"/> stored. A damaged value throws.</summary>
    public static string ReadFromLocal(string key, string defaultData = "") => Application.Preferences.HasKey(key)
        ? RijndaelManager.Instance.DecryptStringFromBytes(Convert.FromBase64String(Application.Preferences.GetString(key)))
        : defaultData;

    public static bool IsDiskFull(Exception? error) =>
        error is { HResult: WindowsDiskFull or WindowsHandleDiskFull } or IOException { HResult: UnixNoSpaceLeft };

    /// <summary>The text of a file or a web address. It blocks the frame until it has it.</summary>
    public static string WebLoadText(string path)
    {
        if (!Uri.TryCreate(path, UriKind.Absolute, out var address) || address.IsFile)
            return File.ReadAllText(address?.LocalPath ?? path);

        using var timeout = new CancellationTokenSource(WebLoadTimeout);
        return Application.Http.GetStringAsync(address, timeout.Token).GetAwaiter().GetResult();
    }

    public static void JumpToAnimation(Animator animator, string stateName, float normalizedTime) =>
        animator.Play(stateName, normalizedTime);

    /// <summary>The callback is not called when the device has no advertising id.</summary>
    public static void GetADIDByPlatformAsync(Action<string> callback) =>
        Application.Services.Get<IDeviceInfo>().RequestAdvertisingId(callback);
}
