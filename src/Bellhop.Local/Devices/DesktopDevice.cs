using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Bellhop.Game.Platform;

namespace Bellhop.Local.Devices;

/// <summary>A computer's answers about itself. Tests set them to play another device.</summary>
public sealed class DesktopDevice : IDeviceInfo
{
    /// <summary>A file of its own, so that the id outlives a lost save and can fetch the cloud copy.</summary>
    public const string IdFileName = "device-id";

    private const int IdLength = 32;
    private const int Megabyte = 1024 * 1024;
    private const long RetryMilliseconds = 5000;

    public DeviceSystem System { get; set; } = DeviceSystem.Other;

    /// <summary>Drawn once per install, so it tells nothing about the machine.</summary>
    public string UniqueIdentifier => field ??= ReadOrCreateId(Path.Combine(Application.DataFolder, IdFileName));

    public string AppVersion { get; set; } = typeof(IDeviceInfo).Assembly.GetName().Version!.ToString(3);

    public string OSDescription { get; set; } = RuntimeInformation.OSDescription;

    public string Language { get; set; } = LanguageOf(SystemLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable));

    public string Model => "Desktop";

    public string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public int ProcessorMegahertz { get; set; }

    public int MemoryMegabytes { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>None by default: a desktop is not tracked.</summary>
    public string? AdvertisingId { get; set; }

    public void RequestAdvertisingId(Action<string> received)
    {
        if (AdvertisingId is { } id)
            Application.Post(() => received(id));
    }

    /// <summary>
    /// The standard tag of the system's language, such as "de-DE": the runtime's culture's. The desktop program carries
    /// no data of cultures, and its runtime's culture is the invariant one, so the tag is then read as the C library
    /// reads it, from the environment: "de_DE.UTF-8" is "de-DE".
    /// </summary>
    internal static string SystemLanguage(CultureInfo culture, Func<string, string?> environment)
    {
        if (culture.Name is { Length: > 0 } name)
            return name;
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(variable) is { Length: > 0 } value)
                return value is "C" or "POSIX" ? "" : value.Split('.', '@')[0].Replace('_', '-');
        }

        return "";
    }

    /// <summary>
    /// The English name of the language of a tag, as a device names it, for the languages that the game speaks; the
    /// tag's language for another. Chinese is written in two scripts, which the game tells apart; the regions that use
    /// the traditional one say so.
    /// </summary>
    internal static string LanguageOf(string tag) => tag.Split('-')[0] switch
    {
        "" or "en" => "English",
        "zh" => tag.Contains("Hant", StringComparison.Ordinal) || tag.EndsWith("-TW", StringComparison.Ordinal)
            || tag.EndsWith("-HK", StringComparison.Ordinal) || tag.EndsWith("-MO", StringComparison.Ordinal)
            ? "ChineseTraditional" : "ChineseSimplified",
        "de" => "German",
        "es" => "Spanish",
        "fr" => "French",
        "id" => "Indonesian",
        "it" => "Italian",
        "ja" => "Japanese",
        "ko" => "Korean",
        "nl" => "Dutch",
        "pt" => "Portuguese",
        "ru" => "Russian",
        "th" => "Thai",
        "tr" => "Turkish",
        "vi" => "Vietnamese",
        var other => other,
    };

    private static string ReadOrCreateId(string path)
    {
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: IdLength } stored)
                return stored;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device id in {path} cannot be read: {exception.Message}");
        }

        var fresh = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        if (!TryKeep(path, fresh))
            KeepLater(path, fresh, Clock.UnixMilliseconds + RetryMilliseconds);
        return fresh;
    }

    private static bool TryKeep(string path, string id)
    {
        try
        {
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device id in {path} cannot be kept yet: {exception.Message}");
            return false;
        }
    }

    // On a full disk the id is written as soon as there is room again, so that the next launch finds the same account.
    private static void KeepLater(string path, string id, long due) => Application.Post(() =>
    {
        if (Clock.UnixMilliseconds < due)
            KeepLater(path, id, due);
        else if (!TryKeep(path, id))
            KeepLater(path, id, Clock.UnixMilliseconds + RetryMilliseconds);
    });
}
