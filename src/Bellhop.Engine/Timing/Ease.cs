namespace Bellhop.Engine.Timing;

/// <summary>The shape of a movement over time.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the start until the very end.</summary>
    Step,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>How far along the way a movement is when the share <paramref name="t"/> of its time has passed.</summary>
    public static float Apply(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => (1 - MathF.Cos(t * MathF.PI)) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => Reversed(Ease.InQuad, t),
        Ease.InOutQuad => BothEnds(Ease.InQuad, t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => Reversed(Ease.InCubic, t),
        Ease.InOutCubic => BothEnds(Ease.InCubic, t),
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => Reversed(Ease.InBack, t),
        Ease.OutElastic => 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f),
        Ease.OutBounce => 1 - MathF.Abs(MathF.Cos(t * t * 3.5f * MathF.PI)) * (1 - t) * (1 - t),
        Ease.Step => 0,
        _ => t,
    };

    private static float Reversed(Ease ease, float t) => 1 - ease.Apply(1 - t);

    private static float BothEnds(Ease ease, float t) => t < 0.5f ? ease.Apply(t * 2) / 2 : 1 - ease.Apply(2 - t * 2) / 2;
}
