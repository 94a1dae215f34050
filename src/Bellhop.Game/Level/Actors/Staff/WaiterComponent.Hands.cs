/*
 * Keeps the two things that the waiter can carry, and makes his pose, his trays and the hand
 * display agree with them. A change of load goes through Hold, which writes both slots, tells the
 * level's UI, replays the pose that fits the new load and then refills the trays. The poses are
 * worked out from the slots at each read, so one and the same walk has an empty, a one-handed and
 * a two-handed form. What the player throws away also passes through ThrowAway, which can lose the
 * level.
 */
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;
using Quorvane;

namespace Bellhop.Game.Level.Actors.Staff;

// What the waiter carries.
public sealed partial class WaiterComponent
{
    /// <summary>
    /// Marks an empty hand. As it is compared like any item id, IfHasItem(NoItem) asks whether a
    /// hand is free.
    /// </summary>
    public const int NoItem = -1;

    public int FirstItemId { get; private set; } = NoItem;

    public int SecondItemId { get; private set; } = NoItem;

    protected override string StandingAction =>
        ByLoad(AvatarActionConst.C_Idle, AvatarActionConst.C_Waiter_OneHand, AvatarActionConst.C_Waiter_TwoHand);

    protected override string WalkingAction =>
        ByLoad(AvatarActionConst.C_Waiter_Run, AvatarActionConst.C_Waiter_OneHandRun, AvatarActionConst.C_Waiter_TwoHandRun);

    /// <summary>
    /// The first item row with a cleaning time. On a map without one this is null, so IfHasClean is
    /// false and RemoveClean does nothing.
    /// </summary>
    private int? CleaningTool => LevelCollection.MapConfigSet.ItemConfigs.Find(static row => row.CleanTime is not null)?.Id;

    public bool IfHasItem(int itemId) => FirstItemId == itemId || SecondItemId == itemId;

    /// <summary>Whether a hand is free. Any item fits either hand.</summary>
    public bool IfCanAdd(int itemId) => IfHasItem(NoItem);

    /// <summary>
    /// Fills the first hand before the second and never moves an item across: holding (none, 7),
    /// adding 9 gives (9, 7). With both hands full nothing happens and the caller isn't told, so
    /// ask IfCanAdd beforehand.
    /// </summary>
    public void Add(int itemId)
    {
        if (FirstItemId == NoItem)
            Hold(itemId, SecondItemId);
        else if (SecondItemId == NoItem)
            Hold(FirstItemId, itemId);
    }

    /// <summary>
    /// If both hands hold the same item, just the one in the first hand goes.
    /// </summary>
    public void RemoveItem(int itemId, bool isAuto)
    {
        if (FirstItemId == itemId)
            RemoveFirst(isAuto);
        else if (SecondItemId == itemId)
            RemoveSecond(isAuto);
    }

    /// <summary>Empties the first hand. Unless <paramref name="isAuto"/>, the player has thrown the item away.</summary>
    public void RemoveFirst(bool isAuto)
    {
        if (FirstItemId == NoItem)
            return;
        // Comes before Hold, so the failure is reported while the item is still in its slot.
        if (!isAuto)
            ThrowAway(hand: 0);
        Hold(NoItem, SecondItemId);
    }

    /// <summary>Empties the second hand. Unless <paramref name="isAuto"/>, the player has thrown the item away.</summary>
    public void RemoveSecond(bool isAuto)
    {
        if (SecondItemId == NoItem)
            return;
        if (!isAuto)
            ThrowAway(hand: 1);
        Hold(FirstItemId, NoItem);
    }

    public bool IfHasClean() => CleaningTool is { } tool && IfHasItem(tool);

    public void RemoveClean()
    {
        if (CleaningTool is { } tool)
            RemoveItem(tool, true);
    }

    private string ByLoad(string none, string one, string two) =>
        FirstItemId != NoItem && SecondItemId != NoItem ? two : FirstItemId != NoItem || SecondItemId != NoItem ? one : none;

    private void Hold(int first, int second)
    {
        // Both poses depend on the load, so the comparison has to come before the slots change. If
        // he stands with one item and gets a second, he counts as standing here and is then given
        // the two-handed pose. Another action, such as a shrug, is left running.
        var (wasStanding, wasWalking) = (Avatar?.CurrentActionName == StandingAction, Avatar?.CurrentActionName == WalkingAction);
        (FirstItemId, SecondItemId) = (first, second);
        LevelCollection.GameUICtr.RefreshHand(first, second);
        if (wasStanding || wasWalking)
            Play(wasStanding ? StandingAction : WalkingAction);
        // Comes after Play, as the trays are chosen by the name of the current action.
        RefreshHandItems();
    }

    private void ThrowAway(int hand)
    {
        const GameFailedTypeEnum Kind = GameFailedTypeEnum.E_Throw;
        // The throw loses the level just where this fail type is in force; the sound plays either
        // way.
        if (LevelCollection.HasFailType(Kind))
            LevelFailure.Report(LevelCollection, Kind, new GuideGameEvent(GGEventTypeEnum.LevelFailed, (int)Kind) { DropAreaId = hand });
        AudioManager.Instance.PlaySound(TrashSound);
    }

    private void HideHandItems() => Avatar?.ClearWaiterHand(true, true);

    /// <summary>Puts the items on as many trays as the present pose holds out.</summary>
    private void RefreshHandItems()
    {
        HideHandItems();
        switch (Avatar?.CurrentActionName)
        {
            case AvatarActionConst.C_Waiter_OneHand or AvatarActionConst.C_Waiter_OneHandRun or AvatarActionConst.C_Waiter_Doubt1:
                // A single item is shown in the right hand, whichever slot it is in.
                Avatar.AddWaiterRightHand(LevelCollection, FirstItemId == NoItem ? SecondItemId : FirstItemId);
                break;
            case AvatarActionConst.C_Waiter_TwoHand or AvatarActionConst.C_Waiter_TwoHandRun or AvatarActionConst.C_Waiter_Doubt2:
                Avatar.AddWaiterRightHand(LevelCollection, FirstItemId);
                Avatar.AddWaiterLeftHand(LevelCollection, SecondItemId);
                break;
        }
    }
}
