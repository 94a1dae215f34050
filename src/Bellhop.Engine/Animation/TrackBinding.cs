/*
 * Poses one property of one node from a track's keys and can put it back. Construction reads the
 * node's starting value, Apply samples the keys at a time and passes the result to Write, and
 * Restore sends the starting value through that same Write. Position and rotation are changed by
 * differences, while the other properties are overwritten.
 */
namespace Bellhop.Engine.Animation;

/// <summary>A track tied to the node that it changes, remembering how it found it.</summary>
internal sealed class TrackBinding(Track track, Node node)
{
    /// <summary>
    /// Stays zero for X, Y and Rotation, which fall to the default case of Read, so Restore removes
    /// just the offset still applied and keeps other movement of the node.
    /// </summary>
    private readonly Vector4 _rest = Read(track.Property, node);

    // The track's keys and property, kept here so that a frame's posing need not reach the track itself.
    private readonly Track.Key[] _keys = track.Keys;
    private readonly TrackProperty _property = track.Property;

    // Offsets are applied as differences, so that code may move the node while a clip sways it.
    private float _offset;

    public Track Track => track;

    public Node Node => node;

    public void Apply(float time)
    {
        var value = Track.Sample(_keys, time);
        // Scale keys multiply the starting scale: a rest of (2, 3) sampled at 1.5 gives (3, 4.5),
        // of which ScaleX writes only the 3.
        Write(_property is TrackProperty.Scale or TrackProperty.ScaleX or TrackProperty.ScaleY ? _rest * value.X : value);
    }

    public void Restore() => Write(_rest);

    private static Vector4 Read(TrackProperty property, Node node) => property switch
    {
        TrackProperty.Scale or TrackProperty.ScaleX or TrackProperty.ScaleY => new Vector4(node.LocalScale, 0, 0),
        TrackProperty.Alpha => new Vector4(node.Alpha),
        TrackProperty.Active => new Vector4(node.ActiveSelf ? 1 : 0),
        TrackProperty.Fill => new Vector4(node.GetComponent<Image>()?.FillAmount ?? node.GetComponent<SpriteRenderer>()?.Fill ?? 1),
        TrackProperty.Color when node.GetComponent<Graphic>()?.Color is { } c => new Vector4(c.R, c.G, c.B, c.A),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 value)
    {
        // With offsets of 5 and then 8 the node moves by 3, so a shift made by other code in
        // between survives. This relies on _offset being updated at each write.
        var moved = value.X - _offset;
        _offset = value.X;
        switch (_property)
        {
            case TrackProperty.X:
                node.AnchoredPosition += new Vector2(moved, 0);
                break;
            case TrackProperty.Y:
                node.AnchoredPosition += new Vector2(0, moved);
                break;
            case TrackProperty.Rotation:
                node.LocalRotation += moved;
                break;
            case TrackProperty.Scale:
                node.LocalScale = new Vector2(value.X, value.Y);
                break;
            case TrackProperty.ScaleX:
                node.LocalScale = node.LocalScale with { X = value.X };
                break;
            case TrackProperty.ScaleY:
                node.LocalScale = node.LocalScale with { Y = value.Y };
                break;
            case TrackProperty.Alpha:
                node.Alpha = value.X;
                break;
            case TrackProperty.Active:
                // A sampled value between keys still has to become on or off, and exactly 0.5
                // counts as off.
                node.SetActive(value.X > 0.5f);
                break;
            case TrackProperty.Fill:
                node.GetComponent<Image>()?.FillAmount = value.X;
                node.GetComponent<SpriteRenderer>()?.Fill = value.X;
                break;
            case TrackProperty.Color:
                node.GetComponent<Graphic>()?.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
        }
    }
}
