namespace Bellhop.Game.Config.Common;

/// <summary>A speech of the guide character: its text key and the bubble's x and y.</summary>
public sealed class TutorialConfig
{
    public int Id { get; set; }
    public string Tips { get; set; } = "";
    public List<int> Pos { get; set; } = [];
}
