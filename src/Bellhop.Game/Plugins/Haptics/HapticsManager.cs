/*
 * Plays buzzes and named effects through one driver, chosen on first use and kept in State.
 * Callers use HapticsManager, whose Active flag gates requests before they reach the driver.
 * HapticsAndroid looks an effect up in two parallel tables and plays it as a waveform or, on older
 * systems, as a plain pattern. Init must come first: until then the gate is closed and the
 * vibrator driver holds no device.
 */
using Bellhop.Game.Platform;
using BrevikKit;

namespace Quorvane.Haptics;

public enum HapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    Light = 4,
    Medium = 5,
    Heavy = 6,
    /// <summary>
    /// The last value, not the default: an unset HapticTypes is 0, which is Selection.
    /// </summary>
    None = 7,
}

/// <summary>One switchable way to the device's vibration: a plain buzz of a length, or one of the named effects.</summary>
public static class HapticsManager
{
    private static readonly HostLocal<State> Current = new(() => new State());

    /// <summary>Gates every request; false until <see cref="Init"/>.</summary>
    public static bool Active
    {
        get => Current.Value.Active;
        set => Current.Value.Active = value;
    }

    /// <summary>
    /// Reads the stored driver rather than the property, so asking does not create one. It stays
    /// false for the plain HapticsBase, even though that can buzz.
    /// </summary>
    public static bool Avaiable => Current.Value.Handler?.Avaiable == true;

    /// <summary>The motor's driver: the vibrator's where the device has one, else the system's default buzz.</summary>
    public static HapticsBase Handler => Current.Value.Handler ??= Application.Services.Find<IVibrator>() is { } vibrator
        ? new HapticsAndroid(vibrator)
        : new HapticsBase();

    public static void Init()
    {
        Active = true;
        Handler.Init();
    }

    /// <summary>
    /// Leaves Active as it was; the vibrator driver ignores later requests because it has let go of
    /// its device.
    /// </summary>
    public static void Release() => Handler.Release();

    public static void Vibrate(long milliseconds)
    {
        if (Active)
            Handler.Vibrate(milliseconds);
    }

    public static void Haptics(HapticTypes type)
    {
        if (Active)
            Handler.Haptics(type);
    }

    private sealed class State
    {
        public bool Active { get; set; }

        /// <summary>
        /// Null until Handler is first read. The choice then stands, so a vibrator registered later
        /// is not picked up.
        /// </summary>
        public HapticsBase? Handler { get; set; }
    }
}

/// <summary>The driver of a platform without effects: it knows only the system's default buzz.</summary>
public class HapticsBase
{
    protected bool init { get; set; }

    public bool Avaiable { get; protected set; }

    /// <summary>False when it was initialised already.</summary>
    public virtual bool Init()
    {
        if (init)
            return false;
        init = true;
        return true;
    }

    /// <summary>False when it was not initialised.</summary>
    public virtual bool Release()
    {
        if (!init)
            return false;
        init = false;
        return true;
    }

    /// <summary>The default buzz, whatever the length.</summary>
    public virtual void Vibrate(long milliseconds) => Application.Services.Find<IVibrator>()?.VibrateDefault();

    /// <summary>
    /// Effects are silent here, not replaced by the default buzz.
    /// </summary>
    public virtual void Haptics(HapticTypes type)
    {
    }
}

/// <summary>Drives the device's vibrator: waveforms with strengths where the system has them, on/off patterns before.</summary>
public sealed class HapticsAndroid(IVibrator device) : HapticsBase
{
    public const long DurationLight = 20, DurationMedium = 40, DurationHeavy = 80;
    public const int AmplitudeLight = 40, AmplitudeMedium = 120, AmplitudeHeavy = 255;

    private const int FirstApiWithWaveforms = 26;
    private const long UnknownEffectMs = 200;

    /// <summary>
    /// Milliseconds, alternately off and on. Success waits 0, buzzes 20, pauses 20 and buzzes 80,
    /// 120 in all.
    /// </summary>
    private static readonly Dictionary<HapticTypes, long[]> patterns = new()
    {
        [HapticTypes.Selection] = [DurationLight],
        [HapticTypes.Success] = [0, DurationLight, DurationLight, DurationHeavy],
        [HapticTypes.Warning] = [0, DurationHeavy, DurationLight, DurationMedium],
        [HapticTypes.Failure] = [0, DurationMedium, DurationLight, DurationMedium, DurationLight, DurationHeavy, DurationLight, DurationLight],
        [HapticTypes.Light] = [0, DurationLight],
        [HapticTypes.Medium] = [0, DurationMedium],
        [HapticTypes.Heavy] = [0, DurationHeavy],
    };

    /// <summary>
    /// Must have the same keys and array lengths as patterns, since each strength belongs to the
    /// stretch at its index. Success pairs 20 ms with 40 and 80 ms with 255. Haptics indexes this
    /// table unchecked, so a missing key would throw.
    /// </summary>
    private static readonly Dictionary<HapticTypes, int[]> amplitudes = new()
    {
        [HapticTypes.Selection] = [AmplitudeLight],
        [HapticTypes.Success] = [0, AmplitudeLight, 0, AmplitudeHeavy],
        [HapticTypes.Warning] = [0, AmplitudeHeavy, 0, AmplitudeMedium],
        [HapticTypes.Failure] = [0, AmplitudeMedium, 0, AmplitudeMedium, 0, AmplitudeHeavy, 0, AmplitudeLight],
        [HapticTypes.Light] = [0, AmplitudeLight],
        [HapticTypes.Medium] = [0, AmplitudeMedium],
        [HapticTypes.Heavy] = [0, AmplitudeHeavy],
    };

    private IVibrator? AndroidVibrator { get; set; }

    /// <summary>-1 before <see cref="Init"/> and after <see cref="Release"/>.</summary>
    public int SdkVersion { get; private set; } = -1;

    public override bool Init()
    {
        if (init)
            return true;
        // Set before the attempt, so a failed start is not tried again until Release.
        init = true;
        try
        {
            // Read first because it may throw; the device then stays null and requests do nothing.
            // The method still returns true, so Avaiable is what tells success.
            SdkVersion = device.ApiLevel;
            AndroidVibrator = device;
            Avaiable = true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException)
        {
            DebugUtil.LogWarning("cannot init haptics:{0}", exception.Message);
        }

        return true;
    }

    public override bool Release()
    {
        if (init)
            (init, Avaiable, AndroidVibrator, SdkVersion) = (false, false, null, -1);
        return true;
    }

    public override void Vibrate(long milliseconds) => AndroidVibrator?.Vibrate(milliseconds);

    public override void Haptics(HapticTypes type)
    {
        // Without this, None would miss the table and set off the 200 ms buzz meant for unlisted
        // values.
        if (type == HapticTypes.None)
            return;
        if (!patterns.TryGetValue(type, out var timings))
        {
            Vibrate(UnknownEffectMs);
            return;
        }

        Play(timings, amplitudes[type], -1);
    }

    private void Play(long[] timings, int[] strengths, int repeat)
    {
        if (AndroidVibrator is not { } vibrator)
            return;
        // Level 25 takes the pattern branch, where strengths are lost: Light and Heavy then differ
        // only in length, 20 against 80 ms.
        if (SdkVersion >= FirstApiWithWaveforms)
            vibrator.PlayWaveform(timings, strengths, repeat);
        else
            vibrator.PlayPattern(timings, repeat);
    }
}
