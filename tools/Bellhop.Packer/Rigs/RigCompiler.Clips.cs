/*
 * Compiles a clip into its length, its curves per bone and channel, and its part switches per
 * slot. CompileClip has Lay gather the clip and those it is like into one Draft, and only then do
 * Curve and Switch turn the gathered nodes into times and values. That order matters, because the
 * length and the once and backwards flags are settled only when the last layer is down, and they
 * then hold for inherited keys as well. Times are shares of the clip, from 0 to 1.
 */
using System.Globalization;

namespace Bellhop.Packer.Rigs;

// A clip is the clips and poses that it is like, laid over each other in order, with its own keys on top.
internal sealed partial class RigCompiler
{
    private const int TimeDigits = 4;

    /// <summary>The engine's channels that each suffix of a "bone.suffix" key moves.</summary>
    private static readonly Dictionary<string, int[]> Channels = new()
    {
        ["x"] = [0],
        ["y"] = [1],
        ["turn"] = [2],
        ["sx"] = [3],
        ["sy"] = [4],
        ["scale"] = [3, 4],
    };

    /// <summary>
    /// Built on first use and then kept. Lay looks up each "like" name here and takes the count as
    /// the limit of its depth.
    /// </summary>
    private Dictionary<string, RigNode> Models => field ??= Latest("poses", "clips");

    /// <summary>The keys of a map from times to values, or of a list whose values are spread over this many equal steps.</summary>
    private static List<(double Time, RigNode Value)> Keys(RigNode source, int steps)
    {
        // A list gets its times from its positions: with 3 steps, the second value falls at
        // 0.3333. Max keeps a single value, for which Curve passes 0 steps, from dividing by zero.
        if (!source.IsMap)
        {
            return source.Items is []
                ? throw source.Error("there are no keys")
                : [.. source.Items.Select((value, index) => (Math.Round((double)index / Math.Max(steps, 1), TimeDigits), value))];
        }

        var keys = new List<(double Time, RigNode Value)>();
        foreach (var (text, value) in source.Entries)
        {
            var isShare = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && time is >= 0 and <= 1;
            // Equal times are refused as well as falling ones, so the times in a map strictly
            // rise.
            if (!isShare || (keys.Count > 0 && time <= keys[^1].Time))
                throw value.Error("times are rising shares of the clip, from 0 to 1");
            keys.Add((time, value));
        }

        return keys.Count > 0 ? keys : throw source.Error("there are no keys");
    }

    private static (double[] Times, double[] Values) Curve(RigNode source, Draft clip)
    {
        // A list in a repeating clip leads back to its first value: four values fall at 0, 0.25,
        // 0.5 and 0.75, and the first comes again at 1. In a clip played once they fall at 0,
        // 0.3333, 0.6667 and 1. Maps are taken as written.
        var returns = !clip.Once && source is { IsList: true, Items.Count: > 1 };
        var keys = Keys(source, returns ? source.Items.Count : source.Items.Count - 1);
        if (returns)
            keys.Add((1, keys[0].Value));
        // Mirroring the times makes them fall, so the keys are reversed to let them rise again.
        if (clip.Backwards)
            keys = [.. keys.Select(key => (1 - key.Time, key.Value)).Reverse()];
        return ([.. keys.Select(key => key.Time)], [.. keys.Select(key => key.Value.Number)]);
    }

    private object CompileClip(RigNode source)
    {
        var clip = new Draft();
        Lay(source, clip, depth: 0);
        return new
        {
            Length = clip.Length > 0 ? clip.Length : throw source.Error("the clip needs a length above 0"),
            Curves = (from move in clip.Moves
                      let curve = Curve(move.Value, clip)
                      select new { move.Key.Bone, move.Key.Channel, curve.Times, curve.Values }).ToList(),
            Switches = clip.Shows.Select(show => Switch(show.Key, show.Value, clip)).ToList(),
        };
    }

    /// <summary>
    /// A part holds until the next key, so a list of n parts gives each an equal share and needs no
    /// closing key. Backwards, a key takes the mirrored start of its successor, and the last takes
    /// 0: A at 0 and B at 0.25 become B at 0 and A at 0.75.
    /// </summary>
    private object Switch(int slot, RigNode source, Draft clip)
    {
        var keys = Keys(source, source.Items.Count);
        // Played backwards, each part comes on where it used to go off.
        if (clip.Backwards)
            keys = [.. keys.Select((key, index) => (index + 1 < keys.Count ? 1 - keys[index + 1].Time : 0, key.Value)).Reverse()];
        return new { Slot = slot, Times = keys.ConvertAll(key => key.Time), Parts = keys.ConvertAll(key => PartIndex(key.Value)) };
    }

    private void Lay(RigNode source, Draft clip, int depth)
    {
        // A chain without repeats can name each model once at most, so a greater depth proves a
        // circle.
        if (depth > Models.Count)
            throw source.Error("clips are like each other in a circle");

        // Bases are laid first, in the order listed, so that later ones and then the clip's own
        // entries replace what they set.
        foreach (var like in source.Allow("like", "length", "once", "backwards", "move", "show")["like"]?.Items ?? [])
            Lay(Models.GetValueOrDefault(like.Text) ?? throw like.Error($"there is no clip or pose '{like.Text}'"), clip, depth + 1);

        clip.Length = source["length"]?.Number ?? clip.Length;
        // Once set by any layer, this stays set, whereas backwards toggles: a backwards clip that
        // is like a backwards clip plays forwards.
        clip.Once |= source.Flag("once");
        clip.Backwards ^= source.Flag("backwards");
        foreach (var (slot, parts) in source.Section("show"))
            clip.Shows[SlotIndex(slot, parts)] = parts;
        foreach (var (target, keys) in source.Section("move"))
        {
            if (target.Split('.') is not [var bone, var suffix] || !Channels.TryGetValue(suffix, out var channels))
                throw keys.Error($"'{target}' is not a bone, a dot and one of {string.Join(", ", Channels.Keys)}");
            // Keys are replaced whole and per channel, not merged. If a base moves "arm.scale" and
            // the clip "arm.sx", channel 3 takes the clip's keys and channel 4 keeps those of the
            // base.
            foreach (var channel in channels)
                clip.Moves[(BoneIndex(bone, keys), channel)] = keys;
        }
    }

    private sealed class Draft
    {
        public double Length { get; set; }
        public bool Once { get; set; }
        public bool Backwards { get; set; }
        public OrderedDictionary<(int Bone, int Channel), RigNode> Moves { get; } = [];
        public OrderedDictionary<int, RigNode> Shows { get; } = [];
    }
}
