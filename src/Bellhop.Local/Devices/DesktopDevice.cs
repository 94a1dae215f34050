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

    public string Language { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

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

    // Chinese is written in two scripts, which the game tells apart; the regions that use the traditional one say so.
    private static string LanguageOf(CultureInfo culture) => culture.Name switch
    {
        "" => "English",
        var name when name.StartsWith("zh", StringComparison.Ordinal) =>
            name.Contains("Hant", StringComparison.Ordinal) || name.EndsWith("-TW", StringComparison.Ordinal)
                || name.EndsWith("-HK", StringComparison.Ordinal) || name.EndsWith("-MO", StringComparison.Ordinal)
                ? "ChineseTraditional" : "ChineseSimplified",
        _ => CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName,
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
