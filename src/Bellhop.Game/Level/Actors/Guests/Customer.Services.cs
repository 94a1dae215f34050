/*
 * Staff services run through Serve, which checks the guest's stage, its cool-down and its place at
 * the head of the queue before it runs the action. Pay and Buy then record whether the guest was
 * still content, raise the event and only after that call SetStage, which starts the next part of
 * the stay. Orders follow a path of their own: TrySetOrder puts a resting guest into E_WaitOrder,
 * TryProvideItem feeds it, and FinishEating returns it to rest. The price methods pick a column by
 * the patience the guest has when they are called.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Robot;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// The services that a guest takes from the staff, and what it pays. With onlyCheck a service answers without acting.
public sealed partial class Customer
{
    /// <summary>What a tutorial guest, who had no room, pays at check-out.</summary>
    private const int RoomlessPrice = 10;

    /// <summary>The number of the photo costume at the photo spot's first upgrade level.</summary>
    private const int FirstCostume = 2;

    /// <summary>True until a service finds the guest upset. It earns the smile at check-out.</summary>
    public bool IsPerfectForSmile { get; private set; } = true;

    /// <summary>The seconds of cooling left.</summary>
    public float WaitTick { get; private set; }

    /// <summary>
    /// The full cooling time in seconds, set together with WaitTick by BeginCooling. TryCool
    /// divides by it to fill the bar.
    /// </summary>
    public float WaitTime { get; private set; }

    /// <summary>Starts the choice of a room. The guest waits on until the player has picked one.</summary>
    public bool TryCheckIn(bool onlyCheck) => Serve(E_WaitCheckIn, onlyCheck, static guest => guest.Desk.TryChooseDoor(guest));

    /// <summary>
    /// Entering E_CheckOut runs ChooseWayOut within the same call, so the guest is already on a
    /// later stage, such as E_LeaveHotel or E_GoToTaxi, when this returns.
    /// </summary>
    public bool TryCheckOut(bool onlyCheck) =>
        Serve(E_WaitCheckOut, onlyCheck, static guest => guest.Pay(GameEventConst.C_CheckOut, E_CheckOut));

    public bool TryGotoCarStop(bool onlyCheck) =>
        Serve(E_WaitTaxiIn, onlyCheck, static guest => guest.Pay(GameEventConst.C_TaxiIn, E_GotoCarStop));

    public bool TryPark(bool onlyCheck) => Serve(E_WaitParker, onlyCheck, static guest => guest.Pay(GameEventConst.C_Park, E_PrepareBorn));

    /// <summary>
    /// The item comes from TypeParam2 of the Leave row, because TypeParam there holds the way of
    /// leaving. A boarding guest's item is in TypeParam instead.
    /// </summary>
    public bool TryGiveSouvenir(bool onlyCheck) =>
        Serve(E_WaitSouvenir, onlyCheck, static guest => guest.Buy(guest.Instruction.TypeParam2, E_LeaveRoom));

    public bool TryBoard(bool onlyCheck) =>
        Serve(E_WaitBoard, onlyCheck, static guest => guest.Buy(guest.Instruction.TypeParam, E_LeaveHotel));

    public bool TryGotoDoorAfterPhoto(bool onlyCheck) => Serve(E_WaitPhoto, onlyCheck, static guest =>
    {
        guest.PutOnCostume();
        guest.Pay(GameEventConst.C_Photo, E_GoToDoor);
    });

    /// <summary>
    /// Nothing is paid here, since Pay has run before the guest heads for the car stop, in
    /// TryCheckOut or TryGotoCarStop. E_Exit destroys the guest's node, so a caller must not go on
    /// using the guest after a real call.
    /// </summary>
    public bool TryTaxiOut(bool onlyCheck) => Serve(E_WaitCarStop, onlyCheck, static guest => guest.SetStage(E_Exit));

    public bool TryCheckOrder() => !IsInCD() && Stage == E_WaitOrder && Follows(InstructionTypeEnum.E_Order);

    /// <summary>Told of a combo this guest made. A guest shows no mark for it, as a combo brings no reward.</summary>
    public void AddComboEffect(int comboCount)
    {
        _ = comboCount;
    }

    /// <summary>Takes an item, or with -1 the one ordered, from the waiter.</summary>
    public void TryProvideItem(int itemId)
    {
        // Goes out before the stage is checked, so a visit to the room counts even if nothing is
        // ordered. A guest who is not a picnicker must have a room by now, or Room throws.
        if (CustomerType != CustomerTypeEnum.E_Picnic)
            GameGuideManager.Instance.SendReachEvent(Room.BaseAreaId, Room.Node.Name);
        if (Stage != E_WaitOrder)
            return;
        // Stands for whatever the guest ordered, so the waiter must still carry that item to pass
        // the next check.
        if (itemId == WaiterComponent.NoItem)
            itemId = Instruction.TypeParam;
        if (!Desk.WaiterComponent.IfHasItem(itemId))
        {
            Desk.WaiterComponent.DoBubbleAction(WaiterResultEnum.E_WrongItem, itemId);
            return;
        }

        GameEventDispatcher.Instance.Dispatch(RobotEventConst.C_ProvideFood, itemId, this);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ProvideItem, itemId, this);
        // The patience left is added before the stage changes, so it is the value at the moment of
        // serving.
        LevelCollection.LevelResult.TotalPatience += CurrentProcess;
        SendLike();
        SetStage(E_Eat);
        Avatar?.SetCustomerFood(LevelCollection, itemId);
        var eat = MapRules.CustomerSit ? AvatarActionConst.C_Customer_SitEat : AvatarActionConst.C_Customer_Eat;
        ActThen(eat, GameCommonConst.C_CustomerHappyDuration, FinishEating);
    }

    /// <summary>
    /// Counts the cooling down by dt seconds and returns true on each call that finds the guest in
    /// E_WaitCooler, including the one that ends it. With a WaitTime of 4 and a WaitTick of 1 the
    /// bar is a quarter full; at 0 or below the guest moves to E_WaitCooler2, and SetStage hides
    /// the bar.
    /// </summary>
    public bool TryCool(float dt)
    {
        if (Stage != E_WaitCooler)
            return false;

        WaitTick -= dt;
        if (WaitTick > 0)
            _coolingBar.Fill = WaitTick / WaitTime;
        else
        {
            Avatar?.SetHot(false);
            SetStage(E_WaitCooler2);
        }

        return true;
    }

    /// <summary>
    /// Only a resting guest, in its room or at its picnic seat, takes an order. ignoreCD lifts the
    /// cool-down but not the check of the stage.
    /// </summary>
    public bool TrySetOrder(InstructionSetConfig setConfig, bool ignoreCD)
    {
        if (setConfig.Type != InstructionTypeEnum.E_Order || (!ignoreCD && IsInCD()) || Stage is not (E_Sleep or E_Picnic))
            return false;

        // Set before the stage, because a guest who begins to wait hands its current instruction
        // to the order bubble.
        CurrentInstructionConfig = setConfig;
        SetStage(E_WaitOrder);

        // After the change of stage, whose waiting pose would cut the wave short.
        Gesture(MapRules.CustomerSit ? AvatarActionConst.C_Customer_SitSignal : AvatarActionConst.C_Customer_Signal);
        if (CustomerType != CustomerTypeEnum.E_Picnic)
            Room.SetStage(DoorStageEnum.E_WaitOrder, true);
        return true;
    }

    /// <summary>
    /// The Leave row stays the current instruction after this, and ChooseWayOut reads the same
    /// TypeParam again at check-out.
    /// </summary>
    public bool TryLeave(InstructionSetConfig setConfig)
    {
        if (setConfig.Type != InstructionTypeEnum.E_Leave || IsInCD() || Stage != E_Sleep)
            return false;
        CurrentInstructionConfig = setConfig;
        return SetStage(setConfig.TypeParam == (int)InstructionLeaveTypeEnum.E_Souvenir ? E_GoToSouvenir : E_LeaveRoom);
    }

    /// <summary>
    /// Run at each service before the stage changes. One service at any patience stage other than
    /// E_Normal costs the smile for the rest of the stay, as nothing sets the flag back to true.
    /// </summary>
    public void SendLike()
    {
        if (PatienceStage == PatienceStageEnum.E_Normal)
            GameEventDispatcher.Instance.Dispatch(GameEventConst.C_Like, this);
        else
            IsPerfectForSmile = false;
    }

    /// <summary>
    /// Asks ahead of check-out whether a smile would come. ChooseWayOut tests only
    /// IsPerfectForSmile, because by then SendLike has folded the patience at check-out into it.
    /// </summary>
    public bool IfCanShowSmile() =>
        PatienceStage == PatienceStageEnum.E_Normal && IsPerfectForSmile && Follows(InstructionTypeEnum.E_Leave) && Stage == E_WaitCheckOut;

    /// <summary>Check-in earns the room's check-out column, and check-out its check-in column.</summary>
    public int GetCheckInPrice() => ByPatience(Room.DoorPrice.Item1);

    public int GetCheckOutPrice() => SeekDoor is null ? RoomlessPrice : ByPatience(SeekDoor.DoorPrice.Item2);

    public int GetPlatformPriceByPatience(PlatformTypeEnum platformTypeEnum) =>
        ByPatience(GameHelper.Instance.GetPlatformPrice(RequirePlatform(platformTypeEnum)));

    public int GetRegionPrice(RegionTypeEnum regionTypeEnum) =>
        ByPatience(GameHelper.Instance.GetRegionPrice(RequireRegion(regionTypeEnum)));

    /// <summary>
    /// The first price belongs to E_Normal and each later stage moves one place on, so with prices
    /// 30, 20, 10 the stage numbered one above E_Normal pays 20. The list needs an entry for every
    /// stage that can occur; E_None pays 0 without looking at it.
    /// </summary>
    private int ByPatience(IReadOnlyList<int> prices) =>
        PatienceStage == PatienceStageEnum.E_None ? 0 : prices[PatienceStage - PatienceStageEnum.E_Normal];

    /// <summary>
    /// Returns whether the service may be given, not how it went: the action has no result. The car
    /// stop is exempt from the cool-down, but the guest must still be first in its queue.
    /// </summary>
    private bool Serve(CustomerStageEnum stage, bool onlyCheck, Action<Customer> service)
    {
        if (Stage != stage || (stage != E_WaitCarStop && IsInCD()) || !IsFirstStageInQueue())
            return false;
        if (!onlyCheck)
            service(this);
        return true;
    }

    private void Pay(string gameEvent, CustomerStageEnum next)
    {
        // Must come before SetStage: at check-out the new stage reads IsPerfectForSmile at once to
        // decide on the smile, and SendLike may just have cleared it.
        SendLike();
        GameEventDispatcher.Instance.Dispatch(gameEvent, this);
        SetStage(next);
    }

    private void Buy(int itemId, CustomerStageEnum next)
    {
        SendLike();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ProvideItem, itemId, this);
        Desk.TakeSlot(itemId, false);
        SetStage(next);
    }

    private void PutOnCostume()
    {
        if (FindPlatform(PlatformTypeEnum.E_Photo) is not { } photo)
            return;
        // Level value 0 gives costume 2 and level value 1 gives costume 3. The number is appended
        // to the skin prefix, so a character needs a skin for each level that can be reached.
        var costume = FirstCostume + UpgradeModel.Instance.GetUpgradeCurLevel(photo.AreaId, -1);
        Avatar?.SetSkin(FormattableString.Invariant($"{AvatarSkinConst.C_Customer_Skin_Mask}{costume}"));
    }

    /// <summary>
    /// Resting comes first, which starts a new cool-down, and then the manager gets a tick of zero
    /// length, so that it can react now and not a frame later.
    /// </summary>
    private void FinishEating()
    {
        SetStage(RestingStage);
        Guests.Tick(0);
        Avatar?.ClearCustomerFood();
    }

    /// <summary>
    /// Null when the map has no such platform. The costume and the cooling time accept that, while
    /// prices go through RequirePlatform, which throws.
    /// </summary>
    private PlatformConfig? FindPlatform(PlatformTypeEnum type) =>
        LevelCollection.MapConfigSet.PlatformConfigs.Find(row => row.Type == type);

    private PlatformConfig RequirePlatform(PlatformTypeEnum type) =>
        FindPlatform(type) ?? throw new ContentException($"Map {LevelCollection.MapId} has no platform of the type {type}.");

    private RegionConfig RequireRegion(RegionTypeEnum type) => LevelCollection.MapConfigSet.RegionConfigs.Find(row => row.Type == type)
        ?? throw new ContentException($"Map {LevelCollection.MapId} has no region of the type {type}.");
}
