using Bellhop.Game.App.Utils;

namespace Bellhop.Game.World.Skins.Wardrobe;

/// <summary>The empty hanger at the end of a row.</summary>
public sealed class ChangeSkinMainUIEmptyCellController : Component
{
    public static ChangeSkinMainUIEmptyCellController Create(Node parent) =>
        CommonUtils.AddElement<ChangeSkinMainUIEmptyCellController>("UI/NpcSkin/ChangeSkinMainUIEmptyCell", parent);
}
