namespace Bellhop.Engine.Skeletons;

/// <summary>What of a bone a curve moves. Place and turn add to the bone's own; the scales multiply it.</summary>
public enum BoneChannel
{
    X,
    Y,
    Turn,
    ScaleX,
    ScaleY,
}

/// <summary>One animation of a rig. Its length is in seconds, and all times inside it are shares of that length.</summary>
public sealed record SkeletonClip(float Length, BoneCurve[] Curves, PartSwitch[] Switches);

/// <summary>The parts that a slot shows from each of these times on.</summary>
public sealed record PartSwitch(int Slot, float[] Times, int[] Parts)
{
    public int At(float share) => Parts[Keyframes.LastAtOrBefore(Times, share)];
}

/// <summary>A smooth curve through keys that never overshoots one. If it ends as it began, it closes without a kink.</summary>
public sealed record BoneCurve(int Bone, BoneChannel Channel, float[] Times, float[] Values)
{
    public float At(float share)
    {
        var key = Keyframes.LastAtOrBefore(Times, share);
        if (key == Times.Length - 1 || share <= Times[0])
            return Values[key];

        var span = Times[key + 1] - Times[key];
        var t = (share - Times[key]) / span;
        var bend = t * (1 - t) * span * ((1 - t) * Tangent(key) - t * Tangent(key + 1));
        return float.Lerp(Values[key], Values[key + 1], t * t * (3 - 2 * t)) + bend;
    }

    private float Tangent(int key)
    {
        var last = Times.Length - 1;
        var closed = Values[0] == Values[last];
        var before = Slope(key > 0 ? key - 1 : closed ? last - 1 : 0);
        var after = Slope(key < last ? key : closed ? 0 : last - 1);
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    private float Slope(int key) => (Values[key + 1] - Values[key]) / (Times[key + 1] - Times[key]);
}

file static class Keyframes
{
    public static int LastAtOrBefore(float[] times, float share)
    {
        var key = 0;
        while (key + 1 < times.Length && times[key + 1] <= share)
            key++;
        return key;
    }
}
