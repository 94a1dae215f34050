namespace Bellhop.Engine.Ui;

/// <summary>A value between two limits, shown by how full an image is.</summary>
public sealed class Slider : Component
{
    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    /// <summary>Clamped to the limits; not-a-number counts as the lower one.</summary>
    public float Value
    {
        get;
        set => field = float.IsNaN(value) ? MinValue : MathF.Max(MinValue, MathF.Min(MaxValue, value));
    }

    public float NormalizedValue => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0, 1) : 0;

    public Image? Fill { get; set; }

    /// <summary>A node that rides along its parent at the tip of the fill.</summary>
    public Node? Handle { get; set; }

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        Fill?.FillAmount = NormalizedValue;
        Handle?.AnchorMin = Handle.AnchorMax = new Vector2(NormalizedValue, 0.5f);
    }
}
