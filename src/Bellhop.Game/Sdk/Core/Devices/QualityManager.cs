using Bellhop.Game.Platform;

namespace BrevikKit.Quality;

/// <summary>Decides at start-up whether the device gets the low-resolution textures. It must wake before the game does.</summary>
public sealed class QualityManager : Component
{
    private const int LeastMegahertz = 1250;
    private const int LeastMegabytes = 1200;

    private static readonly HostLocal<bool> LowTier = new();

    public static bool IsSDTexture => LowTier.Value;

    public static bool IsLowPowerDevice() => IsSDTexture;

    public void MatchQuality()
    {
        // A reading of 0 means that the device would not say.
        var device = Application.Services.Get<IDeviceInfo>();
        if (device.System == DeviceSystem.Android)
            LowTier.Value |= device.ProcessorMegahertz is > 0 and < LeastMegahertz || device.MemoryMegabytes is > 0 and < LeastMegabytes;
        else if (device.System == DeviceSystem.Ios)
            Application.TargetFrameRate = IsSDTexture ? 30 : 60;
    }

    protected override void Awake() => MatchQuality();
}
