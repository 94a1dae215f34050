namespace Bellhop.Game.Config.Characters;

/// <summary>An action that a character may play; the skeleton's animation has the same name.</summary>
public sealed class ActionConfig
{
    public string AnimationId { get; set; } = "";
    public string Animation { get; set; } = "";
    public bool BMirror { get; set; }
    public bool Loop { get; set; }
}
