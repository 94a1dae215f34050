namespace Bellhop.Engine.Skeletons;

/// <summary>Where a rig's bones are and which parts its slots show, at one moment.</summary>
internal sealed class Pose(Rig rig)
{
    private const int Channels = (int)BoneChannel.ScaleY + 1;

    // No place or turn of its own, and the scales as they stand. An array, since a debug build makes a span anew each time.
    private static readonly float[] Resting = [0, 0, 0, 1, 1];

    private readonly float[] _values = new float[rig.Bones.Length * Channels];
    private readonly float[] _held = new float[rig.Bones.Length * Channels];

    /// <summary>Each bone's place in the rig's own space, as of the last <see cref="Solve"/>.</summary>
    public Matrix3x2[] Bones { get; } = new Matrix3x2[rig.Bones.Length];

    public int[] Parts { get; } = new int[rig.Slots.Length];

    public void Rest()
    {
        for (var bone = 0; bone < Bones.Length; bone++)
            Resting.CopyTo(ValuesOf(bone));
        for (var slot = 0; slot < Parts.Length; slot++)
            Parts[slot] = rig.Slots[slot].Part;
    }

    public void Apply(TrackEntry entry)
    {
        var share = entry.Share;
        foreach (var curve in entry.Clip.Curves)
            ValuesOf(curve.Bone)[(int)curve.Channel] = curve.At(share);
        foreach (var change in entry.Clip.Switches)
            Parts[change.Slot] = change.At(share);
    }

    /// <summary>Remembers the bones as they are, for <see cref="BlendFromHeld"/>.</summary>
    public void Hold() => _values.CopyTo(_held, 0);

    public void BlendFromHeld(float share)
    {
        for (var i = 0; i < _values.Length; i++)
            _values[i] = float.Lerp(_held[i], _values[i], share);
    }

    public void Solve()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = rig.Bones[i];
            var values = ValuesOf(i);
            var parent = bone.Parent < 0 ? Matrix3x2.Identity : Bones[bone.Parent];
            var place = new Vector2(bone.X + values[(int)BoneChannel.X], bone.Y + values[(int)BoneChannel.Y]);
            var local = Matrix3x2.CreateScale(new Vector2(values[(int)BoneChannel.ScaleX], values[(int)BoneChannel.ScaleY]) * bone.Scale)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(bone.Turn + values[(int)BoneChannel.Turn]));
            Bones[i] = bone.Upright ? local : local * parent;
            Bones[i].Translation = Vector2.Transform(place, parent);
        }
    }

    private Span<float> ValuesOf(int bone) => _values.AsSpan(bone * Channels, Channels);
}
