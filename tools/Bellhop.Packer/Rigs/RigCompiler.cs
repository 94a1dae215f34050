/*
 * Turns a lineage of rig sources, ordered from the most basic to the rig itself, into one JSON
 * node in which bones, slots and parts refer to each other by list position. Compile fills the
 * shared lists in a fixed order: bones first, since slots look them up, then slots, then clips,
 * and skins last because they need the final slots and parts. The lists only grow, so an instance
 * serves a single Compile. Later rigs win: bones merge value by value, while clips, outfits and
 * single settings are replaced whole.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Bellhop.Packer.Rigs;

/// <summary>Lays a rig over those that it extends, and turns the names of bones, slots and parts into indices.</summary>
internal sealed partial class RigCompiler(List<RigNode> lineage)
{
    private const string DefaultSkin = "default";

    private readonly List<Bone> _bones = [];
    private readonly List<Slot> _slots = [];
    private readonly List<string> _parts = [];

    public JsonNode Compile()
    {
        foreach (var rig in lineage)
            rig.Allow("extends", "abstract", "portrait", "atlas", "ink", "mix", "ambient", "bones", "slots", "outfits", "skins", "poses", "clips");
        foreach (var (name, bone) in All("bones"))
            AddBone(name, bone.Allow("parent", "at", "turn", "scale", "upright"));
        foreach (var (name, slot) in All("slots"))
            AddSlot(name, slot);

        // Clips bring in parts of their own, which the skins must cover.
        var clips = Latest("clips").ToDictionary(clip => clip.Key, clip => CompileClip(clip.Value));
        var skins = All("skins").Select(skin => skin.Key).Prepend(DefaultSkin).Distinct().ToDictionary(name => name, CompileSkin);
        if (Setting("ambient") is { } ambient && !clips.ContainsKey(ambient.Text))
            throw ambient.Error($"there is no clip '{ambient.Text}'");

        // Property names here and in the records become the JSON keys as they stand, so renaming
        // one changes the output.
        return JsonSerializer.SerializeToNode(new
        {
            Atlases = Setting("atlas")?.Items.ConvertAll(atlas => atlas.Text) ?? throw lineage[^1].Error("the rig names no atlas"),
            Ink = Setting("ink") is { } ink ? ColorOf(ink) : "#000000",
            Mix = Setting("mix")?.Number ?? 0,
            Ambient = Setting("ambient")?.Text,
            Bones = _bones,
            Slots = _slots,
            Skins = skins,
            Clips = clips,
        })!;
    }

    private static string ColorOf(RigNode color) =>
        HexColor().IsMatch(color.Text) ? color.Text : throw color.Error("expected a quoted colour like \"#rrggbb\"");

    [GeneratedRegex("^#([0-9a-fA-F]{2}){3,4}$")]
    private static partial Regex HexColor();

    private RigNode? Setting(string key) => lineage.Select(rig => rig[key]).LastOrDefault(value => value is not null);

    private IEnumerable<(string Key, RigNode Value)> All(string section) => lineage.SelectMany(rig => rig.Section(section));

    /// <summary>
    /// A name found in several sections takes its value from the last section listed, and within a
    /// section from the most derived rig.
    /// </summary>
    private Dictionary<string, RigNode> Latest(params string[] sections) =>
        sections.SelectMany(All).GroupBy(entry => entry.Key).ToDictionary(group => group.Key, group => group.Last().Value);

    private int BoneIndex(string name, RigNode at) =>
        _bones.FindIndex(bone => bone.Name == name) is >= 0 and var index ? index : throw at.Error($"there is no bone '{name}'");

    private int SlotIndex(string name, RigNode at) =>
        _slots.FindIndex(slot => slot.Name == name) is >= 0 and var index ? index : throw at.Error($"there is no slot '{name}'");

    /// <summary>
    /// Gives -1 for an absent, empty or "~" part. A new name is added at the end, so indices handed
    /// out earlier stay valid.
    /// </summary>
    private int PartIndex(RigNode? part)
    {
        if (part?.Name is not { } name)
            return -1;
        if (!_parts.Contains(name))
            _parts.Add(name);
        return _parts.IndexOf(name);
    }

    // A bone that is named again keeps its parent and whatever else the new entry leaves out.
    private void AddBone(string name, RigNode source)
    {
        // The parent is looked up before the bone is added, so it must already be listed, and its
        // index is lower than its child's.
        if (!_bones.Exists(bone => bone.Name == name))
            _bones.Add(new Bone(name, source["parent"] is { } parent ? BoneIndex(parent.Text, parent) : -1));

        var bone = _bones[BoneIndex(name, source)];
        if (source["at"] is { } at)
            (bone.X, bone.Y) = at.Items is [var x, var y] ? (x.Number, y.Number) : throw at.Error("expected [x, y]");
        bone.Turn = source["turn"]?.Number ?? bone.Turn;
        bone.Scale = source["scale"]?.Number ?? bone.Scale;
        // A later rig can turn this on but not off again.
        bone.Upright |= source.Flag("upright");
    }

    private void AddSlot(string name, RigNode source)
    {
        // A slot is a map or a short list [bone, part]; a lone value is read as the bone, with no
        // part.
        var (bone, part, before) = source.IsMap
            ? (source.Allow("bone", "part", "before")["bone"], source["part"], source["before"])
            : (source.Items.ElementAtOrDefault(0), source.Items.ElementAtOrDefault(1), null);
        if (bone is null)
            throw source.Error("the slot names no bone");
        // Inserting before "b" in a, b, c takes place 1 and moves b to 2, so no slot index may be
        // kept until every slot is in.
        var place = before is null ? _slots.Count : SlotIndex(before.Text, before);
        _slots.Insert(place, new Slot(name, BoneIndex(bone.Text, bone), PartIndex(part)));
    }

    // Every skin lies over the default one. A part that no skin mentions is the sprite of the same name.
    private object CompileSkin(string name)
    {
        string?[] sprites = [.. _parts];
        var colors = new string?[_slots.Count];
        var outfits = Latest("outfits");
        // The sort is stable: the default entries of every rig come first, then those of the named
        // skin, each group from basic to derived, so that later writes win.
        foreach (var (_, skin) in All("skins").Where(skin => skin.Key == DefaultSkin || skin.Key == name).OrderBy(skin => skin.Key == name))
        {
            var worn = (skin.Allow("wear", "parts", "colors")["wear"]?.Items ?? [])
                .SelectMany(outfit => outfits.GetValueOrDefault(outfit.Text)?.Entries
                    ?? throw outfit.Error($"there is no outfit '{outfit.Text}'"));
            // Outfits are applied in the order worn and the skin's own parts after them, so these
            // override an outfit. A sprite of "~" leaves null for the part.
            foreach (var (part, sprite) in worn.Concat(skin.Section("parts")))
                sprites[_parts.IndexOf(part) is >= 0 and var index ? index : throw sprite.Error($"nothing shows a part '{part}'")] = sprite.Name;

            foreach (var (prefix, color) in skin.Section("colors"))
            {
                // The prefix "arm" colours both "arm_l" and "arm_r". A later prefix that matches
                // the same slot overwrites its colour, and a slot that none matches keeps null.
                var slots = _slots.Index().Where(slot => slot.Item.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
                if (slots.Count == 0)
                    throw color.Error($"no slot's name starts with '{prefix}'");
                slots.ForEach(slot => colors[slot.Index] = ColorOf(color));
            }
        }

        return new { Sprites = sprites, Colors = colors };
    }

    private sealed record Bone(string Name, int Parent)
    {
        public double X { get; set; }
        public double Y { get; set; }
        public double Turn { get; set; }
        public double Scale { get; set; } = 1;
        public bool Upright { get; set; }
    }

    private sealed record Slot(string Name, int Bone, int Part);
}
