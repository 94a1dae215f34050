namespace Bellhop.Game.Config;

/// <summary>What a column of a table may name, besides plain values.</summary>
public enum Named
{
    /// <summary>A sprite of <see cref="NamesAttribute.Atlas"/>, or of the atlas that the row's <see cref="NamesAttribute.AtlasColumn"/> holds.</summary>
    Sprite,

    /// <summary>A text key, with or without the "&amp;key." prefix.</summary>
    Text,

    /// <summary>A reward id: one number, a list of them, or a text of them separated by commas.</summary>
    Reward,

    /// <summary>The id of a row of the shop table.</summary>
    ShopRow,

    /// <summary>A template below <see cref="NamesAttribute.Folder"/>.</summary>
    Template,

    /// <summary>An effect, or a tune when the name starts with "bgm_".</summary>
    Sound,
}

/// <summary>
/// Declares that a row property names something that must exist in the content. The content check walks every table
/// that the game reads for these, so a new table is checked by marking its properties. An empty text names nothing;
/// a zero id names nothing only where <see cref="Optional"/> says so.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class NamesAttribute(Named what) : Attribute
{
    public Named What => what;

    /// <summary>The path of the sprite's atlas; the common atlas when left empty.</summary>
    public string Atlas { get; init; } = "";

    /// <summary>The name of the row's property that holds the sprite's atlas, when the row chooses it.</summary>
    public string AtlasColumn { get; init; } = "";

    public string Folder { get; init; } = "";

    /// <summary>Whether a zero id means that the row names nothing.</summary>
    public bool Optional { get; init; }
}
