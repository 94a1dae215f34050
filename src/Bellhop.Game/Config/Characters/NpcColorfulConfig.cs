using System.Text.Json.Serialization;

namespace Bellhop.Game.Config.Characters;

/// <summary>A colour variant of a guest's skin, which tints skeleton slots by the start of their names.</summary>
public sealed class NpcColorfulConfig
{
    public int Id { get; set; }
    public string NpcName { get; set; } = "";
    public string SkinName { get; set; } = "";

    /// <summary>Slot name prefixes, separated by commas.</summary>
    public string SlotPrefix { get; set; } = "";

    /// <summary>One RRGGBB or RRGGBBAA for each prefix, separated by commas.</summary>
    public string SlotColor { get; set; } = "";

    [JsonIgnore]
    public Dictionary<string, Color> SlotColorMap { get; private set; } = [];

    /// <summary>Builds <see cref="SlotColorMap"/>; a prefix without a readable colour is left untinted.</summary>
    public void Init()
    {
        SlotColorMap = [];
        foreach (var (prefix, text) in SlotPrefix.Split(',').Zip(SlotColor.Split(',')))
        {
            if (Color.TryParse(text, out var color))
                SlotColorMap[prefix] = color;
        }
    }
}
