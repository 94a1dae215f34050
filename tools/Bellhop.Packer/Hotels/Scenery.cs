/*
 * Turns the 'scenery' entries of a hotel into map nodes and reports which of them vanish during a
 * level. Write walks the entries in order and hands each place of a piece to Add, which makes the
 * node, has Draw fill it, and has Bind write a table row if the piece depends on an upgrade or a
 * level. The shared _count supplies the default depth, the default name and the decoration number,
 * so the order of the entries matters. Nothing resets the count or the list of hidden paths, so
 * one instance serves one Write.
 */
namespace Bellhop.Packer.Hotels;

/// <summary>All that is only looked at, listed from far to near: surroundings, the building and its decorations.</summary>
internal sealed class Scenery(Hotel hotel)
{
    /// <summary>
    /// The first piece lies at FarthestScenery and the fourth 0.75 nearer. A piece with its own 'z'
    /// still uses up its step.
    /// </summary>
    private const float Spacing = 0.25f;
    private const float FurnitureRise = 14;
    private const int OpenAlways = 0;
    private const int OpenFromLevel = 2;
    private const int OpenBeforeLevel = 3;

    private readonly List<string> _hiddenInLevels = [];
    private int _count;

    /// <summary>Returns the paths, below the map, of what is hidden while a level runs.</summary>
    public IReadOnlyList<string> Write()
    {
        hotel.Map.Child("Decorations");
        foreach (var piece in hotel.Description.ItemsOf("scenery"))
        {
            if (piece.Find("box") is { } box)
                Add(piece, new Spot(box.Box().Centre(), null));
            else if (piece.Find("at") is not { } at)
                Add(piece, default);
            else
            {
                // A list that begins with a list holds several places, each added as a piece:
                // [[10, 0], [40, 0]] makes two, [10, 0] one.
                foreach (var place in at.Items is [{ IsList: true }, ..] ? at.Items : [at])
                    Add(piece, hotel.Plan.Read(place, FurnitureRise));
            }
        }

        return _hiddenInLevels;
    }

    private static NodeDraft Move(NodeDraft parent, Entry motion)
    {
        var (amount, seconds) = (motion.Numbers(2)[0], motion.Numbers(2)[1]);
        // Only distances are converted: 'sway' and 'spin' take the amount as an angle, the scale
        // and alpha motions as a plain factor.
        var units = NodeDraft.ToUnits(amount);
        Dictionary<string, object[][]> tracks = motion.Name switch
        {
            "sway" => new() { ["rotation"] = Swing(-amount, amount) },
            "bob" => new() { ["y"] = Swing(-units, units) },
            "drift" => new() { ["x"] = Swing(-units, units) },
            "flap" => new() { ["scaleY"] = Swing(1, amount) },
            "pulse" => new() { ["scale"] = Swing(1, amount) },
            "shimmer" => new() { ["alpha"] = Swing(1, amount) },
            "spin" => new() { ["rotation"] = [[0, 0], [seconds, amount, "linear"]] },
            "cross" => new()
            {
                ["x"] = [[0, 0], [seconds, units, "linear"]],
                ["alpha"] = [[0, 0], [seconds * 0.05f, 1], [seconds * 0.95f, 1], [seconds, 0]],
            },
            _ => throw motion.Error($"'{motion.Name}' is none of: sway, bob, drift, flap, pulse, shimmer, spin, cross"),
        };
        // The clip loops, so a track must end as it began or hide the jump. 'cross' hides it: with
        // 20 seconds it fades in until 1 and out from 19, and jumps back to x 0 unseen.
        return parent.Child(motion.Name).Set(new { Animator = new { @default = "move", clips = new { move = new { loop = true, tracks } } } });

        object[][] Swing(float from, float to) => [[0, from], [seconds / 2, to, "inOutSine"], [seconds, from, "inOutSine"]];
    }

    private void Add(Entry piece, Spot spot)
    {
        var (upgrade, from, until) = (hotel.UpgradeOf(piece), piece.Find("from"), piece.Find("until"));
        if (from is not null && until is not null)
            throw until.Error("a piece has 'from' or 'until', not both");

        var isDecoration = upgrade is not null || from is not null || until is not null;
        var name = piece.Find("name")?.Text ?? $"{piece["look"].Text}{_count}";
        var path = $"{(isDecoration ? "Decorations" : "Background")}/{name}";

        // A name may be a path, for a node that the game looks for under a group of its own; the group stands on the origin.
        var parent = isDecoration ? hotel.Map.Child("Decorations") : hotel.Background;
        var steps = name.Split('/');
        parent = steps[..^1].Aggregate(parent, (group, step) => group.Child(step));
        var node = parent.Child(steps[^1])
            .At(spot.Place, piece.Find("z")?.Number ?? Depth.FarthestScenery - Spacing * _count)
            .Set(new { scale = piece.Find("scale")?.Number, mirrored = piece.Find("mirrored")?.Flag });
        // Raised after the name and depth have used it but before Bind, so the first piece, if
        // bound, gets DecorationId 1. Background pieces count too, which leaves gaps in the ids.
        _count++;

        if (upgrade is not null)
            node.Variants(upgrade.Levels, (variant, level) => Draw(variant, piece, level));
        else if (piece.Find("look") is not null)
            Draw(node, piece, 0);
        if (piece.Find("move") is null && piece.Find("node") is null)
            node.Still();
        node.Override(piece.Find("node"));

        // Only an outright 'false' hides the piece; without the key the flag is null, which does
        // not equal false.
        if (piece.Find("inLevels")?.Flag == false)
            _hiddenInLevels.Add(path);
        if (isDecoration)
            Bind(path, upgrade, from, until);
    }

    /// <summary>
    /// A piece bound to an upgrade alone is written as OpenAlways, with the id of level 1 as its
    /// value.
    /// </summary>
    private void Bind(string path, Upgrade? upgrade, Entry? from, Entry? until) => hotel.AddRow("decorationbindconfigs", new
    {
        DecorationId = _count,
        OpenType = from is not null ? OpenFromLevel : until is not null ? OpenBeforeLevel : OpenAlways,
        OpenValue = hotel.LevelId((from ?? until)?.Whole ?? 1),
        UpgradeBindType = upgrade is null ? 0 : 1,
        UpgradeBindValue = upgrade?.Id ?? 0,
        HungNode = path,
    });

    private void Draw(NodeDraft node, Entry piece, int level)
    {
        var drawing = hotel.Art.Require(piece, piece["look"].Text, level, piece.Find("style")?.Text ?? "");
        var upgrade = hotel.UpgradeOf(piece)?.Id;
        // Each motion makes a node inside the one before, as in node/sway/bob, so the movements
        // add up; the sprite goes on the innermost.
        var (moved, sprite) = (piece.MembersOf("move").Aggregate(node, Move), hotel.Art.Sprite(drawing, level: node.Level, upgrade: upgrade));
        if (piece.Find("box")?.Box() is not { } box)
        {
            moved.Show(sprite);
            return;
        }

        // Stretching moves the drawing's middle away from its origin; this puts it back on the middle of the box.
        var stretch = box.Size.ToVector2() / drawing.Box.Size.ToVector2();
        // A drawing 20 wide with its centre at x 20, in a box 60 wide, is stretched 3 times and so
        // shifted by -60.
        moved.Child("Stretched").Offset(-drawing.Box.Centre() * stretch).Set(new { SpriteRenderer = new { sprite, size = box.SizeInUnits() } });
    }
}
