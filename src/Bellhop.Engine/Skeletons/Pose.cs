namespace Bellhop.Engine.Skeletons;

/// <summary>Where a rig's bones are and which parts its slots show, at one moment.</summary>
internal sealed class Pose(Rig rig)
{
    private const int Channels = (int)BoneChannel.ScaleY + 1;

    private readonly float[] _values = new float[rig.Bones.Length * Channels];
    private readonly float[] _held = new float[rig.Bones.Length * Channels];

    /// <summary>Each bone's place in the rig's own space, as of the last <see cref="Solve"/>.</summary>
    public Matrix3x2[] Bones { get; } = new Matrix3x2[rig.Bones.Length];

    public int[] Parts { get; } = new int[rig.Slots.Length];

    public void Rest()
    {
        // No place or turn of its own, and the scales as they stand: written in place, as one copy a bone cost more.
        for (var at = 0; at < _values.Length; at += Channels)
        {
            _values[at + (int)BoneChannel.X] = 0;
            _values[at + (int)BoneChannel.Y] = 0;
            _values[at + (int)BoneChannel.Turn] = 0;
            _values[at + (int)BoneChannel.ScaleX] = 1;
            _values[at + (int)BoneChannel.ScaleY] = 1;
        }

        for (var slot = 0; slot < Parts.Length; slot++)
            Parts[slot] = rig.Slots[slot].Part;
    }

    public void Apply(TrackEntry entry)
    {
        var share = entry.Share;
        foreach (var curve in entry.Clip.Curves)
            _values[curve.Bone * Channels + (int)curve.Channel] = curve.At(share);
        foreach (var change in entry.Clip.Switches)
            Parts[change.Slot] = change.At(share);
    }

    /// <summary>Remembers the bones as they are, for <see cref="BlendFromHeld"/>.</summary>
    public void Hold() => _values.CopyTo(_held, 0);

    public void BlendFromHeld(float share)
    {
        for (var i = 0; i < _values.Length; i++)
            _values[i] = Vectors.Lerp(_held[i], _values[i], share);
    }

    public void Solve()
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = rig.Bones[i];
            var at = i * Channels;
            var parent = bone.Parent < 0 ? Matrix3x2.Identity : Bones[bone.Parent];
            var place = new Vector2(bone.X + _values[at + (int)BoneChannel.X], bone.Y + _values[at + (int)BoneChannel.Y]);
            var local = Matrix3x2.CreateScale(new Vector2(_values[at + (int)BoneChannel.ScaleX], _values[at + (int)BoneChannel.ScaleY]) * bone.Scale);
            // No turn is no rotation, which would leave every figure as it is.
            if (bone.Turn + _values[at + (int)BoneChannel.Turn] is var turn and not 0)
                local *= Matrix3x2.CreateRotation(float.DegreesToRadians(turn));
            Bones[i] = bone.Upright ? local : local * parent;
            Bones[i].Translation = Vectors.Transform(place, parent);
        }
    }
}
