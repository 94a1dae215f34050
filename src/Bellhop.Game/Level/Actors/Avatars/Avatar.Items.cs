/*
 * Puts a level's items in a character's hands. Each public method gets a node from the skeleton
 * controller, and Hold gives it to ItemHelper with the item.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Actors.Avatars;

// The level's items in a character's hands.
public sealed partial class Avatar
{
    public void AddWaiterLeftHand(LevelCollection levelCollection, int itemId) =>
        Hold(levelCollection, mCharcterController.GetWaiterLeftHand(), itemId, isCustomer: false);

    public void AddWaiterRightHand(LevelCollection levelCollection, int itemId) =>
        Hold(levelCollection, mCharcterController.GetWaiterRightHand(), itemId, isCustomer: false);

    public void SetCustomerFood(LevelCollection levelCollection, int itemId) =>
        Hold(levelCollection, mCharcterController.GetCustomerFood(), itemId, isCustomer: true);

    private void Hold(LevelCollection levelCollection, Node? hand, int itemId, bool isCustomer)
    {
        // The node is null when the model lacks the path looked up. That is logged and the item is
        // left out, so the caller carries on.
        if (hand is null)
            Log.Fault($"The character '{AvatarName}' has no hand for item {itemId}.");
        else
            ItemHelper.Instance.AddHand(levelCollection, hand, itemId, isCustomer);
    }
}
