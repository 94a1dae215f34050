using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Skeletons;

/// <summary>A cut-out figure as the packer compiled it: bones, the slots that hang on them, skins and clips.</summary>
public sealed class Rig
{
    public const string Folder = "Rigs/";
    public const string DefaultSkin = "default";

    /// <summary>
    /// Where its sprites are, each taken from the first that has it: a figure drawn only in some scenes keeps its own parts
    /// apart from those it shares with figures drawn everywhere, so that a scene without it does not hold them.
    /// </summary>
    public required string[] Atlases { get; init; }

    /// <summary>The outline colour, which slot colours leave as it is.</summary>
    public required string Ink { get; init; }

    /// <summary>Seconds over which one clip blends into the next.</summary>
    public float Mix { get; init; }

    /// <summary>A clip that always loops beneath the one being played, such as blinking.</summary>
    public string? Ambient { get; init; }

    /// <summary>Parents come before their children.</summary>
    public required Bone[] Bones { get; init; }

    /// <summary>From back to front.</summary>
    public required Slot[] Slots { get; init; }

    public required Dictionary<string, Skin> Skins { get; init; }

    public required Dictionary<string, SkeletonClip> Clips { get; init; }

    /// <summary>
    /// Its atlases in order, each looked up once for all the sprites taken from them. One that is missing is null, or a
    /// fault when <paramref name="required"/>.
    /// </summary>
    public SpriteAtlas?[] ReadAtlases(bool required = false) => Array.ConvertAll(Atlases, atlas =>
        required ? Assets.Require<SpriteAtlas>($"SpriteAtlas/{atlas}/{atlas}") : Assets.Load<SpriteAtlas>($"SpriteAtlas/{atlas}/{atlas}"));

    /// <summary>The sprite from the first of the atlases that has it, or null.</summary>
    public static Sprite? FirstWith(SpriteAtlas?[] atlases, string name)
    {
        foreach (var atlas in atlases)
        {
            if (atlas?.GetSprite(name) is { } sprite)
                return sprite;
        }

        return null;
    }

    /// <summary>The bone's index, or -1.</summary>
    public int FindBone(string name) => Array.FindIndex(Bones, bone => bone.Name == name);

    /// <summary>The slot's index, or -1.</summary>
    public int FindSlot(string name) => Array.FindIndex(Slots, slot => slot.Name == name);

    internal static Rig Read(AssetEntry entry) => JsonSerializer.Deserialize(entry.ReadBytes(), RigJson.Default.Rig)!;
}

// The reader is written when the engine is compiled: the first figure of a launch then waits for no reflection over
// these types, which took it a tenth of a second.
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(Rig))]
internal sealed partial class RigJson : JsonSerializerContext;

/// <summary>
/// A joint at rest, in design pixels from its parent (-1 for none). An upright bone only takes its parent's place, and
/// its pictures are never mirrored: a tray stays level, and a question mark legible.
/// </summary>
public sealed record Bone(string Name, int Parent, float X, float Y, float Turn, float Scale, bool Upright);

/// <summary>A place for one picture on a bone. It shows a part (-1 for none), and the skin says what that part looks like.</summary>
public sealed record Slot(string Name, int Bone, int Part);

/// <summary>A look: the name of a sprite for each part and a colour for each slot. Both may be absent.</summary>
public sealed record Skin(string?[] Sprites, string?[] Colors);
