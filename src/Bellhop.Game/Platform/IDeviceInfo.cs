namespace Bellhop.Game.Platform;

public enum DeviceSystem
{
    Other,
    Android,
    Ios,
}

public enum ScreenOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>What the device says about itself. All but the orientation stays the same for the whole run.</summary>
public interface IDeviceInfo
{
    DeviceSystem System { get; }

    /// <summary>The same at every launch, and unlike any other device's.</summary>
    string UniqueIdentifier { get; }

    string AppVersion { get; }

    string OSDescription { get; }

    /// <summary>The English name of the system's language.</summary>
    string Language { get; }

    string Model { get; }

    string ProcessorType { get; }

    /// <summary>0 when unknown.</summary>
    int ProcessorMegahertz { get; }

    /// <summary>0 when unknown.</summary>
    int MemoryMegabytes { get; }

    ScreenOrientation Orientation { get; }

    /// <summary>The pixels that a notch takes from the side of the screen.</summary>
    int SafeAreaLeft => 0;

    /// <summary>Calls back on a later frame, or never when there is no id to be had.</summary>
    void RequestAdvertisingId(Action<string> received);
}
