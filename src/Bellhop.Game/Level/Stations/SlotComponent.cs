/*
 * Keeps the count of one item's stock and makes the art follow it. JustInitUI settles the unlock,
 * level and capacity before emptying the stock, and Add and Take then change the count through
 * SetCount, which redraws at once. When the waiter comes, CanServe chooses between giving and
 * receiving and shows any refusal; Serve repeats the tests and acts. A virtual slot fails Holds,
 * so its item comes through the desk instead.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Game.Level.Stations;

/// <summary>
/// A stock of one item. Every delivery fills it and every take removes one. A virtual slot holds nothing itself:
/// it fetches its item from whichever real slot has one.
/// </summary>
public sealed class SlotComponent : StationComponent
{
    private const int Endless = -1;

    private DateTime _lastBounce;

    public SlotConfig SlotConfig { get; private set; } = null!;

    public int CurrentCount { get; private set; }

    public bool IsUnLimit => SlotConfig.Limit == Endless;

    /// <summary>
    /// False for a limit of 1 and for an endless slot, whose limit is -1.
    /// </summary>
    public bool IsMultiple => SlotConfig.Limit > 1;

    /// <summary>The item that the slot holds or fetches.</summary>
    public int ItemId => SlotConfig.IsVirtualSlot ? SlotConfig.VirtualSupplyMaterial : SlotConfig.SupplyMaterial;

    /// <summary>
    /// Zero while locked; otherwise the row's limit for the present upgrade level, fixed until the
    /// next rebuild.
    /// </summary>
    public int Capacity { get; private set; }

    // A single slot's art is the item itself, which only its stock shows or hides.
    private bool IsAlwaysShown => IsUnLimit || IsMultiple;

    private bool IsServable => ItemHelper.Instance.CheckIfCanProvide(LevelCollection.MapConfigSet.GetItemConfigByItemId(ItemId));

    public void JustInitUI(SlotConfig row)
    {
        SlotConfig = row;
        // Both the item and the area must be unlocked; either one alone leaves the slot locked.
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(ItemId) && GameHelper.Instance.CheckUnlock(row.AreaId));
        var level = !IsUnlock ? LockedLevel : row.IsVirtualSlot ? 0 : UpgradeModel.Instance.GetUpgradeCurLevel(ItemId);
        BuildVariantsAt(Node, level, IsUnlock && IsAlwaysShown);
        Capacity = IsUnlock ? row.GetLimit(Level) : 0;
        // Comes last because drawing the count needs the level's variant and the capacity. A
        // rebuild therefore also empties the stock.
        SetCount(0);
    }

    public bool IfCanAdd(int itemId) =>
        Holds(itemId) && !IsUnLimit && (SlotConfig.CanAddFromHand || (SlotConfig.CanAddFromMachine && CurrentCount < Capacity));

    /// <summary>Fills the slot.</summary>
    /// <returns>How many items that took.</returns>
    public int Add(int itemId)
    {
        if (!IfCanAdd(itemId))
            return 0;

        // A delivery fills the slot to the top whatever was left: with capacity 4 and 1 item in
        // stock, it adds 3.
        var added = Capacity - CurrentCount;
        SetCount(Capacity);
        return added;
    }

    /// <summary>A slot gives either to the waiter or to platforms and guests, never to both.</summary>
    public bool IfCanTake(int itemId, bool addToPlayer) =>
        Holds(itemId) && addToPlayer == SlotConfig.TakeByWaiter && (IsUnLimit || CurrentCount > 0);

    public bool Take(int itemId, bool addToPlayer)
    {
        if (!IfCanTake(itemId, addToPlayer))
            return false;
        // An endless slot succeeds without counting, so its CurrentCount stays 0.
        if (!IsUnLimit)
            SetCount(CurrentCount - 1);
        return true;
    }

    /// <summary>
    /// Only draws: CurrentCount is untouched, so a caller may show a number that differs from the
    /// stock.
    /// </summary>
    public void SetShowCount(int showCount)
    {
        if (CurrentLevelObj is not { } variant)
            return;

        // After an upgrade from 1 to 2, the rebuild leaves ShowLevel at 1, so the new level's
        // variant stays hidden here.
        if (IsUnLimit)
            variant.SetActive(ShowLevel >= Level);
        else if (IsMultiple)
            ShowRow(variant, showCount);
        else if (SlotConfig.SkeletonType == SlotSkeletonType.E_Pearl)
        {
            variant.SetActive(true);
            // The clip follows level and stock: at level 0 it is clam1_2_loop with stock and
            // clam1_1_loop without. The node itself stays visible when empty.
            variant.Child<Skeleton>("skeleton").Play($"clam{Level + 1}_{(showCount > 0 ? 2 : 1)}_loop");
        }
        else
            variant.SetActive(showCount > 0);
    }

    /// <summary>Squashes and stretches a node. Several that start together throb instead.</summary>
    public void DoElastic(Node node)
    {
        // Each call renews the 10 ms window. For calls at 0, 4 and 12 ms, the first node squashes
        // and the other two throb, as each comes within 10 ms of the one before.
        var isTogether = Clock.UtcNow - _lastBounce < TimeSpan.FromMilliseconds(10);
        _lastBounce = Clock.UtcNow;
        node.LocalScale = new Vector2(0.9f, 1.1f);
        Vector2[] scales = isTogether ? [new(1.1f), new(0.9f)] : [new(1.1f, 0.9f), new(0.95f, 1.05f), new(1.05f, 0.95f)];
        var bounce = Tween.Sequence();
        foreach (var scale in scales.Append(Vector2.One))
            bounce.Append(isTogether ? node.TweenScale(scale, 0.13f).SetEase(Ease.InOutCubic) : node.TweenScale(scale, 0.11f));
    }

    public override void TryShowUpgrade()
    {
        // A single slot's visibility belongs to its stock, so showing an upgrade must not reveal
        // an empty one.
        if (IsAlwaysShown)
            base.TryShowUpgrade();
    }

    protected override void Rebuild() => JustInitUI(SlotConfig);

    protected override void EnterLevel() => BindArea(Node.Name, CurrentLevelObj?.Find("TaskIndicator"), WaiterIndicator);

    protected override bool IsHintedBy(int id) =>
        id == BaseAreaId || (id == ItemId && (SlotConfig.IsVirtualSlot || SlotConfig.TakeByWaiter));

    protected override bool CanServe()
    {
        if (IsPause)
            return false;
        if (SlotConfig.IsVirtualSlot)
            return RequireFreeHand(ItemId) && (Desk.IsHaveSlot(ItemId, true) || PointAtProducers());
        // Giving goes before receiving: while the waiter can take an item, a full hand is refused
        // and a delivery is not considered.
        if (IfCanTake(ItemId, true))
            return IsServable && RequireFreeHand(ItemId);
        if (!SlotConfig.CanAddFromHand)
            return false;
        return Waiter.IfHasItem(ItemId)
            ? IfCanAdd(ItemId) || WaiterRefuses(WaiterResultEnum.E_NoSlot)
            : WaiterRefuses(WaiterResultEnum.E_WrongItem, ItemId);
    }

    protected override bool Serve(string areaName)
    {
        // The take is asked of the desk by item id, not made on this slot directly. If it fails, a
        // virtual slot also fails IfCanAdd below and ends with false.
        if ((SlotConfig.IsVirtualSlot || (IfCanTake(ItemId, true) && IsServable)) && Desk.TakeSlot(ItemId, true))
            return true;
        if (!SlotConfig.CanAddFromHand || !Waiter.IfHasItem(ItemId) || !IfCanAdd(ItemId))
            return false;

        Waiter.RemoveItem(ItemId, true);
        Add(ItemId);
        return true;
    }

    private bool Holds(int itemId) => IsUnlock && !SlotConfig.IsVirtualSlot && itemId == SlotConfig.SupplyMaterial;

    private void SetCount(int count)
    {
        CurrentCount = count;
        SetShowCount(count);
    }

    private void ShowRow(Node variant, int count)
    {
        var row = variant;
        // With limits by level, the variant has a child per size, and only the one named after the
        // capacity shows. For limit 3, capacity 2 and count 1, child 2 shows with p1 on and p2
        // off.
        if (SlotConfig.LimitByLevel is not null)
        {
            for (var size = 1; size <= SlotConfig.Limit; size++)
                variant.Find($"{size}")?.SetActive(size == Capacity);
            row = variant.Find($"{Capacity}");
        }

        for (var i = 1; i <= Capacity; i++)
            row?.Find($"p{i}")?.SetActive(i <= count);
    }

    /// <summary>
    /// Shows a bubble for each area listed for the item, then answers false so that CanServe can
    /// return it directly.
    /// </summary>
    private bool PointAtProducers()
    {
        foreach (var areaId in GameHelper.Instance.GetAreaIdsByItemId(LevelCollection, ItemId))
            WaiterRefuses(WaiterResultEnum.E_WrongArea, areaId);
        return false;
    }
}
