using System.Globalization;

namespace Bellhop.Engine.Animation;

/// <summary>A value at a moment of a clip, and the ease with which it is approached.</summary>
public sealed record Keyframe(float Time, string Value, Ease Ease = Ease.InOutSine);

/// <summary>Changes to the nodes below an <see cref="Animator"/> over time, and the events on the way.</summary>
public sealed class AnimationClip
{
    /// <summary>Seconds; when not given, up to the last keyframe or event.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    /// <summary>The clip that plays when this one ends.</summary>
    public string? Next { get; set; }

    /// <summary>Keyframes by "child/path:property"; a bare property belongs to the animator's own node.</summary>
    public Dictionary<string, List<Keyframe>> Tracks { get; set; } = [];

    /// <summary>The time of each event, by name.</summary>
    public Dictionary<string, float> Events { get; set; } = [];

    internal Track[] Compiled { get; private set; } = [];

    internal (string Name, float Time)[] Timeline { get; private set; } = [];

    internal void Compile()
    {
        Compiled = [.. Tracks.Select(track => new Track(track.Key, track.Value))];
        Timeline = [.. Events.Select(e => (e.Key, e.Value)).OrderBy(e => e.Value)];
        Length = Tracks.Values.SelectMany(keys => keys).Select(key => key.Time).Concat(Events.Values).Append(Length).Max();
    }
}

/// <summary>What a track changes. Positions and rotation add to the node's own, scales multiply it; the rest is set.</summary>
internal enum TrackProperty
{
    X,
    Y,
    Rotation,
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    Active,
    Fill,
    Color,
}

internal sealed class Track
{
    public readonly record struct Key(float Time, Vector4 Value, Ease Ease);

    private readonly Key[] _keys;

    public Track(string target, List<Keyframe> keys)
    {
        var colon = target.LastIndexOf(':');
        Path = colon < 0 ? "" : target[..colon];
        Property = Enum.TryParse<TrackProperty>(target[(colon + 1)..], ignoreCase: true, out var property) && keys.Count > 0
            ? property
            : throw new FormatException($"The track '{target}' needs keyframes and one of: {string.Join(", ", Enum.GetNames<TrackProperty>())}.");
        _keys = [.. keys.OrderBy(key => key.Time).Select(key => new Key(key.Time, Read(key.Value), Property == TrackProperty.Active ? Ease.Step : key.Ease))];
    }

    public string Path { get; }

    public TrackProperty Property { get; }

    /// <summary>The keyframes in order of time, for <see cref="Sample"/>.</summary>
    public Key[] Keys => _keys;

    public static Vector4 Sample(Key[] keys, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(0, next - 1)].Value;

        var (from, to) = (keys[next - 1], keys[next]);
        return Vectors.Lerp(from.Value, to.Value, to.Ease.Apply((time - from.Time) / (to.Time - from.Time)));
    }

    private Vector4 Read(string value) => Property switch
    {
        TrackProperty.Color when Palette.Parse(value) is var c => new Vector4(c.R, c.G, c.B, c.A),
        TrackProperty.Active when bool.TryParse(value, out var active) => new Vector4(active ? 1 : 0),
        _ => new Vector4(float.Parse(value, CultureInfo.InvariantCulture)),
    };
}
