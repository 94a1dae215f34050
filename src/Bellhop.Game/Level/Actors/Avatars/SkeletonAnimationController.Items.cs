using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Actors.Avatars;

// The level's items as parts of the skeleton.
public sealed partial class SkeletonAnimationController
{
    private const string ItemSlot = "food";
    private const int NoItem = -1;

    /// <summary>Draws the item's picture as a part of the skeleton; -1 takes it away.</summary>
    public void SetCustomerItem(LevelCollection levelCollection, int itemId) =>
        SetAttachment(ItemSlot, itemId == NoItem ? null : ItemHelper.Instance.GetItemSkeletonImage(levelCollection, itemId));
}
