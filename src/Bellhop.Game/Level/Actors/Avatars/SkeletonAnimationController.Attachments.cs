/*
 * Finds the nodes where a character's hands, food and car seat are, and empties them or swaps a
 * slot's picture. The getters search on first use and keep what they find, and the clearing
 * methods go through them.
 */
using Bellhop.Game.Config.Characters;
using Bellhop.Game.World.Skins;

namespace Bellhop.Game.Level.Actors.Avatars;

// The nodes that follow the skeleton's bones, for what a character holds or drives.
public sealed partial class SkeletonAnimationController
{
    public const string LeftHandPath = "LeftHand";
    public const string RightHandPath = "RightHand";
    public const string FoodPath = "root/food";
    public const string CarSeatPath = "root/car/car2/Character";

    /// <summary>
    /// Only a node that was found is kept; after a miss, the next call searches again.
    /// </summary>
    private Node? WaiterLeftHandTS;
    private Node? WaiterRightHandTS;
    private Node? CustomerFoodTS;
    private Node? CarSeatTS;

    private static NpcSkinConfig? WaiterSkin => NpcSkinModel.Instance.GetOnSkin(SkinType.E_Boy);

    public Node? GetWaiterLeftHand() => WaiterLeftHandTS ??= FindHand(WaiterSkin?.LeftHand, LeftHandPath);

    public Node? GetWaiterRightHand() => WaiterRightHandTS ??= FindHand(WaiterSkin?.RightHand, RightHandPath);

    public Node? GetCustomerFood() => CustomerFoodTS ??= Node.Find(FoodPath);

    public Node? GetCarSeat() => CarSeatTS ??= Node.Find(CarSeatPath);

    public void ClearWaiterHand(bool left, bool right)
    {
        if (left)
            HideChildren(GetWaiterLeftHand());
        if (right)
            HideChildren(GetWaiterRightHand());
    }

    public void ClearCustomerFood() => HideChildren(GetCustomerFood());

    public void SetAttachment(string slotName, Sprite? picture)
    {
        // A slot that the skeleton lacks gives a negative index and is passed over.
        if (Skeleton.Data.FindSlot(slotName) is >= 0 and var slot)
            Skeleton.SetSlotSprite(slot, picture);
    }

    private static void HideChildren(Node? holder)
    {
        // With no holder the count is null, the comparison is false and nothing happens. Children
        // are hidden, not removed.
        for (var i = 0; i < holder?.Children.Count; i++)
            holder.Children[i].SetActive(false);
    }

    /// <summary>
    /// A path from the waiter's skin comes before the usual one; null or empty means the usual.
    /// </summary>
    private Node? FindHand(string? skinPath, string usualPath) => Node.Find(string.IsNullOrEmpty(skinPath) ? usualPath : skinPath);
}
