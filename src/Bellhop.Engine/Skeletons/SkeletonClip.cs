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
    // A key's tangent depends on the keys alone; every figure reads each of its curves at every frame, so it is worked
    // out once here rather than from four slopes at each reading.
    private readonly float[] _tangents = Tangents(Times, Values);

    public float At(float share)
    {
        var key = Keyframes.LastAtOrBefore(Times, share);
        if (key == Times.Length - 1 || share <= Times[0])
            return Values[key];

        var span = Times[key + 1] - Times[key];
        var t = (share - Times[key]) / span;
        var bend = t * (1 - t) * span * ((1 - t) * _tangents[key] - t * _tangents[key + 1]);
        return Vectors.Lerp(Values[key], Values[key + 1], t * t * (3 - 2 * t)) + bend;
    }

    private static float[] Tangents(float[]? times, float[]? values)
    {
        if (times is not { Length: > 1 } || values is null)
            return [];

        var last = times.Length - 1;
        var closed = values[0] == values[last];
        var tangents = new float[times.Length];
        for (var key = 0; key <= last; key++)
        {
            var before = Slope(key > 0 ? key - 1 : closed ? last - 1 : 0);
            var after = Slope(key < last ? key : closed ? 0 : last - 1);
            tangents[key] = before * after <= 0 ? 0 : 2 * before * after / (before + after);
        }

        return tangents;

        float Slope(int key) => (values[key + 1] - values[key]) / (times[key + 1] - times[key]);
    }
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
