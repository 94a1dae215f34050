namespace Quorvane.Haptics;

/// <summary>
/// Tries the device's haptics by hand: its child button "Vibrate" buzzes for half a second and its child button
/// "Haptic" plays the chosen effect. The haptics are started while it lives.
/// </summary>
public sealed class HapticsDemo : Component
{
    private const long VibrateMilliseconds = 500;

    /// <summary>The effect that the second button plays.</summary>
    public HapticTypes Type { get; set; } = HapticTypes.Success;

    protected override void Awake()
    {
        HapticsManager.Init();
        if (Node.Find("Vibrate")?.GetComponent<Button>() is { } vibrate)
            vibrate.Clicked += () => HapticsManager.Vibrate(VibrateMilliseconds);
        if (Node.Find("Haptic")?.GetComponent<Button>() is { } haptic)
            haptic.Clicked += () => HapticsManager.Haptics(Type);
    }

    protected override void OnDestroy() => HapticsManager.Release();
}
