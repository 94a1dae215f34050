namespace Bellhop.Game.Config.Common;

/// <summary>
/// A speech of the guide character: its text key, the bubble's x and y, and what it talks about, which the bubble leaves
/// in view: each as a window's path and a node's path in it, "Upgrade/UpgradeUI:ROOT/RightDetailGroup".
/// </summary>
public sealed class TutorialConfig
{
    public int Id { get; set; }
    public string Tips { get; set; } = "";
    public List<int> Pos { get; set; } = [];
    public List<string> Keep { get; set; } = [];
}
