using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>One guest of a level. It keeps the stage of the stay, and has its walker, character and bubble act it out.</summary>
public sealed partial class Customer : Component
{
    /// <summary>The walking speed at which the walk clips play at their own pace.</summary>
    private const float ClipWalkSpeed = 25;

    // The depths of a guest's bubble and cooling bar, whatever the depth at which the guest stands or walks: a waiting
    // guest's are in front of every figure and of the staff's bubbles, and a passing guest's behind those.
    private const float WaitingBubbleDepth = -26;
    private const float PassingBubbleDepth = -21;

    /// <summary>A standing figure's outline in its own space, its feet at the origin; the order bubble sits just above.</summary>
    private static readonly Rect FigureBox = new(-7, 0, 14, 26);

    /// <summary>The mark of a refused tap shows at about the middle of the figure.</summary>
    private const float RefusedMarkHeight = 16;

    private Node? _decoration;
    private Node? _refusedMark;
    private Node _coolingProgress = null!;
    private Node _choosingMark = null!;
    private SpriteRenderer _coolingBar = null!;

    public int CustomerIndex { get; set; }

    public CustomerStageEnum Stage { get; set; }

    public CustomerTypeEnum CustomerType { get; private set; }

    public LevelCollection LevelCollection { get; private set; } = null!;

    /// <summary>The instruction now followed: the Enter row, later each Order row, last the Leave row.</summary>
    public InstructionSetConfig? CurrentInstructionConfig { get; set; }

    public GuestWalker Tree { get; private set; } = null!;

    /// <summary>Absent when the character could not be loaded. The guest then goes through its stay unseen.</summary>
    public Avatar? Avatar { get; set; }

    public Node? AvatarTS { get; private set; }

    public Node OrderTS { get; private set; } = null!;

    public OrderFrameController OrderController { get; private set; } = null!;

    /// <summary>The guest's room, from check-in on.</summary>
    public DoorComponent? SeekDoor { get; private set; }

    public ParkCar? ParkCar { get; private set; }

    /// <summary>The look of the guest's car, for the waiter who parks it.</summary>
    public int ParkCarIndex => ParkCar?.CurrentIndex ?? 0;

    /// <summary>True while the guest comes through the door. Nobody else is let in meanwhile.</summary>
    public bool OneCustomerLock { get; private set; }

    private CustomerManager Guests => LevelCollection.CustomerMgr;

    private DeskController Desk => LevelCollection.DeskCtr;

    private MapGlobalConfig MapRules => LevelCollection.MapConfigSet.MaoGlobalConfig;

    private InstructionSetConfig Instruction =>
        CurrentInstructionConfig ?? throw new InvalidOperationException($"{Node.Name} has no instruction in {Stage}.");

    private DoorComponent Room => SeekDoor ?? throw new InvalidOperationException($"{Node.Name} has no room in {Stage}.");

    /// <summary>Where the guest goes back to when an order is over.</summary>
    private CustomerStageEnum RestingStage => CustomerType == CustomerTypeEnum.E_Picnic ? E_Picnic : E_Sleep;

    /// <summary>Marks the guest whose room is being chosen, while the free rooms are lit.</summary>
    public void ShowChoosing(bool isChoosing) => _choosingMark.SetActive(isChoosing);

    public void Init(int index, LevelCollection collection, CustomerStageEnum initStage)
    {
        (CustomerIndex, LevelCollection) = (index, collection);
        Node.Name = FormattableString.Invariant($"Customer{index}");
        CustomerType = initStage switch
        {
            E_GotoBoard => CustomerTypeEnum.E_Board,
            E_BornPicnic => CustomerTypeEnum.E_Picnic,
            _ => CustomerTypeEnum.E_Normal,
        };
        SetPatient(PatientTypeEnum.E_Reception);
        RefillCDForGuide();

        Tree = Node.Child<GuestWalker>("");
        Tree.Init(Desk.Node.Child<WalkMap>(GameCommonConst.WaypointRoot));
        ListenToWalker();
        _xPos = Node.Position.X;

        _decoration = Node.Find("Decoration");
        _decoration?.SetActive(false);
        _coolingProgress = Node.Child("CustomerProgress");
        _choosingMark = Node.Child("ChoosingMark");
        _choosingMark.SetActive(false);
        _coolingBar = _coolingProgress.Child<SpriteRenderer>("Bar1/bar");
        OrderTS = Node.Child("OrderFrame");
        OrderController = OrderTS.AddComponent<OrderFrameController>();
        OrderController.Init(collection, this, null, null);
        Log.Guard(CreateCharacter);
    }

    /// <summary>Stops the guest, unless it is on its way out.</summary>
    public void Pause()
    {
        if (Stage.IsLeaving())
            return;
        Avatar?.Stop();
        Tree.Enabled = false;
    }

    public void Resume()
    {
        Avatar?.Resume();
        Tree.Enabled = true;
    }

    public void RefreshPauseWhenBorn(bool pause, bool pausePatience)
    {
        if (pause)
            Pause();
        else
            Resume();
        _patience.IsPaused = pausePatience;
    }

    /// <summary>Puts a tutorial guest straight into a room.</summary>
    public void SwitchToForceInDoor(int doorAreaId)
    {
        var name = Desk.GetAreaById(doorAreaId)?.Node.Name ?? throw new ContentException($"There is no room with the id {doorAreaId}.");
        Tree.Warp(RequireWaypoint(name));
        SeekDoor = Desk.GetDoorByTransformName(name);
        Room.CurrentCustomer = this;
        Room.SetStage(DoorStageEnum.E_WaitEnter, true);
        SetPatient(PatientTypeEnum.E_Door);
        SetStage(E_Sleep);
    }

    /// <summary>Puts a tutorial guest at the head of the check-out queue.</summary>
    public void SwitchToForceCheckOut(int leaveType)
    {
        CurrentInstructionConfig = new InstructionSetConfig { Type = InstructionTypeEnum.E_Leave, TypeParam = leaveType };
        var queue = Guests.GetCustomerQueueTypeByStage(E_WaitCheckOut);
        Tree.Warp(Guests.GetPosPoint(queue, 0));
        TakeSlot(queue, 0);
        JoinQueue(PatientTypeEnum.E_Reception, E_WaitCheckOut);
        Talk();
    }

    /// <summary>Whether the world point lies on the guest's figure, a box from her feet to below her bubble.</summary>
    public bool Covers(Vector2 point) => AvatarTS is { } figure && FigureBox.Transform(figure.WorldMatrix).Contains(point);

    /// <summary>Shows on the guest, as a room or a machine shows it, that a tap on her was turned away.</summary>
    public void ShowRefused()
    {
        _refusedMark ??= GameItemPool.Spawn("UI/Effect/ep_UI_refused", Node);
        _refusedMark.LocalPosition = _refusedMark.LocalPosition with { Y = RefusedMarkHeight };
        AtDepth(_refusedMark, IndicatorComponent.RefusedMarkDepth);
        _refusedMark.SetActive(false);
        _refusedMark.SetActive(true);
        AudioManager.Instance.PlaySound(IndicatorComponent.RefusedSound);
    }

    /// <summary>Destroys the guest's whole node.</summary>
    public new void Destroy() => Node.Destroy();

    protected override void Update()
    {
        ClaimSlotWhenNear();
        PosTick();

        // Hats and fishing rods are wider than the door that should hide them.
        AvatarTS?.Alpha = Stage == E_Sleep && Tree.IsBehindDoor ? 0 : 1;
        KeepBubblesInFront();
    }

    private void KeepBubblesInFront()
    {
        var depth = Stage.IsWaiting() || Stage is E_Eat or E_Sleep or E_Picnic ? WaitingBubbleDepth : PassingBubbleDepth;
        // Each by itself: the span of a collection expression of the two would be compiled on the spot, on the frame of
        // the level's first guest.
        AtDepth(OrderTS, depth);
        AtDepth(_coolingProgress, depth);
    }

    private static void AtDepth(Node part, float depth)
    {
        if (part.Position.Z != depth)
            part.Position = part.Position with { Z = depth };
    }

    private void CreateCharacter()
    {
        var name = CustomerType switch
        {
            CustomerTypeEnum.E_Board => AvatarConfig.GetBoardName(),
            CustomerTypeEnum.E_Picnic => AvatarConfig.GetPicnicName(),
            _ => AvatarConfig.RandomGetName(CharacterTemplates.BlackList(LevelCollection), LevelCollection, this),
        };
        AvatarTS = CharacterTemplates.Create(name, Node.Child("AvatarRoot"));
        Avatar = new Avatar(name, AvatarTS) { WalkTimeScale = Tree.Speed / ClipWalkSpeed };
    }

    private bool Follows(InstructionTypeEnum type) => CurrentInstructionConfig?.Type == type;

    private Node RequireWaypoint(string name) =>
        Desk.GetWayPointByName(name) ?? throw new ContentException($"The map has no waypoint '{name}'.");

    private void Act(string action) => Avatar?.PlayPureAction(action, false);

    /// <summary>Plays an action that nothing interrupts. The stay goes on after it even without a character.</summary>
    private void ActThen(string action, float seconds, Action next)
    {
        if (Avatar is null)
            After(seconds, next);
        else
            Avatar.PlayActionWithCallBack(action, next, seconds, true);
    }

    /// <summary>Plays a gesture that any other action may cut short.</summary>
    private void Gesture(string action) => Avatar?.PlayActionWithCallBack(action, () =>
    {
        if (Avatar.CurrentActionName == action)
            Act(AvatarActionConst.C_Idle);
    }, GameCommonConst.C_CustomerActionDuration, false);

    private static void TellGuide(GGEventTypeEnum type, int id) => EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(type, id));
}
