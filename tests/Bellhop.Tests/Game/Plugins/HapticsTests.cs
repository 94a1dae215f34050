/*
 * Checks what HapticsManager asks of the device by comparing the lines that the recording vibrator
 * collects, in order. The tests set the vibrator's API level before Init where it matters, play
 * effects through the static manager, then read the record. The fixture's host supplies the
 * vibrator and is built anew for each case.
 */
using Bellhop.Game.Platform;
using Bellhop.Local.Devices;
using Bellhop.Tools.Driving;
using Quorvane.Haptics;

namespace Bellhop.Tests.Game.Plugins;

/// <summary>The haptics entry point on the desktop's recording vibrator.</summary>
public sealed class HapticsTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    private static RecordingVibrator Vibrator => (RecordingVibrator)Application.Services.Get<IVibrator>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Levels 25 and 26 lie on either side of the change: at 26 Success carries strengths
    /// 0,40,0,255 beside its timings, at 25 the timings alone. The number 42 ends in a plain buzz
    /// of 200.
    /// </summary>
    [Theory]
    [InlineData(26, HapticTypes.Success, "waveform 0,20,20,80 at 0,40,0,255 repeat -1")]
    [InlineData(25, HapticTypes.Success, "pattern 0,20,20,80 repeat -1")]
    [InlineData(26, HapticTypes.Failure, "waveform 0,40,20,40,20,80,20,20 at 0,120,0,120,0,255,0,40 repeat -1")]
    [InlineData(26, HapticTypes.Selection, "waveform 20 at 40 repeat -1")]
    [InlineData(30, (HapticTypes)42, "vibrate 200")]
    public void Effects_play_as_waveforms_where_the_system_has_them_and_as_patterns_before(int apiLevel, HapticTypes type, string played)
    {
        Vibrator.ApiLevel = apiLevel;
        HapticsManager.Init();
        HapticsManager.Haptics(type);
        // None has to add nothing, since the assertion expects one line from two calls.
        HapticsManager.Haptics(HapticTypes.None);
        Assert.Equal([played], Vibrator.Recorded);
    }

    [Fact]
    public void Nothing_buzzes_before_init_or_after_release()
    {
        HapticsManager.Haptics(HapticTypes.Heavy);
        HapticsManager.Vibrate(500);
        Assert.Empty(Vibrator.Recorded);
        Assert.False(HapticsManager.Avaiable);

        HapticsManager.Init();
        // The driver is kept in a local so that its SdkVersion can still be read after Release,
        // when it is back at -1.
        var driver = (HapticsAndroid)HapticsManager.Handler;
        Assert.True(driver.Init(), "a second init changes nothing");
        HapticsManager.Vibrate(500);
        Assert.Equal((26, true), (driver.SdkVersion, HapticsManager.Avaiable));

        HapticsManager.Release();
        HapticsManager.Haptics(HapticTypes.Heavy);
        Assert.Equal(["vibrate 500"], Vibrator.Recorded);
        Assert.Equal((-1, false), (driver.SdkVersion, HapticsManager.Avaiable));
    }

    [Fact]
    public void The_demo_buzzes_on_one_button_plays_its_effect_on_the_other_and_stops_the_haptics_as_it_goes()
    {
        Vibrator.ApiLevel = 25;
        var demo = new Node("HapticsDemo");
        new Node("Vibrate").SetParent(demo);
        new Node("Haptic").SetParent(demo);
        demo.Child("Vibrate").AddComponent<Button>();
        demo.Child("Haptic").AddComponent<Button>();
        // The test itself never calls Init, so the recorded lines show that the demo sees to it.
        demo.AddComponent<HapticsDemo>().Type = HapticTypes.Success;

        demo.Child<Button>("Vibrate").Invoke();
        demo.Child<Button>("Haptic").Invoke();
        Assert.Equal(["vibrate 500", "pattern 0,20,20,80 repeat -1"], Vibrator.Recorded);

        demo.Destroy();
        _host.Step();
        Assert.False(HapticsManager.Avaiable);
    }
}
