using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World.Upgrades;
using Quorvane;
using static Bellhop.Game.Level.Actors.Bubbles.OrderFrameStageEnum;

namespace Bellhop.Game.Level.Actors.Bubbles;

/// <summary>The looks of an order bubble.</summary>
public enum OrderFrameStageEnum
{
    E_None,
    E_Hide,

    /// <summary>Small, with the patience bar only.</summary>
    E_Queue,

    /// <summary>Full size, with the order.</summary>
    E_First,

    /// <summary>Patience has run out.</summary>
    E_Gray,

    /// <summary>The price of a service floats up.</summary>
    E_Effect,
}

/// <summary>The bubble over a guest, a stage or an event's guest: what is wanted, how much patience is left, and what was paid.</summary>
public sealed partial class OrderFrameController : Component
{
    internal const string ShowSound = "sfx_order_show";

    private const float OrderMinScale = 0.6f;
    private const float GraySeconds = 1;
    private const string AngryLoop = "Angry_loop";
    private const string SmileEntrance = "Smile_disappear";

    /// <summary>The level that introduces coloured doors still asks for plain keys.</summary>
    private const int PlainKeysLevel = 2001;

    private LevelCollection _level = null!;
    private OrderFrameView _view = null!;
    private Customer? _customer;
    private PlatformComponent? _platform;
    private IEventGuest? _eventGuest;
    private InstructionSetConfig? _instruction;

    public OrderFrameStageEnum Stage { get; private set; }

    /// <summary>The like beside the price.</summary>
    public Node PraiseTS => _view.Like;

    private static GlobalConfig Settings => GameConfigManager.Instance.GlobalConfig;

    /// <summary>Gives the bubble its one owner. A stage calls this again for every level.</summary>
    public void Init(LevelCollection collection, Customer? customer, PlatformComponent? platformComponent, IEventGuest? eventGuest)
    {
        StopAllRoutines();
        (_level, _customer, _platform, _eventGuest, Stage) = (collection, customer, platformComponent, eventGuest, E_None);
        _view ??= new OrderFrameView(Node);
        InitPriceLabels();
        SetProgress(1);
        SetVisible(E_Hide);
    }

    public void SetOrder(InstructionSetConfig setConfig)
    {
        _instruction = setConfig;
        if (setConfig.Type is InstructionTypeEnum.E_Enter or InstructionTypeEnum.E_Leave or InstructionTypeEnum.E_Board)
            SetVisible(E_Queue);
        else if (setConfig.Type is InstructionTypeEnum.E_Order or InstructionTypeEnum.E_Stage or InstructionTypeEnum.E_Rabbit)
            SetVisible(E_First);
    }

    public void SetFirst(bool isFirst) => SetVisible(isFirst ? E_First : E_Queue);

    /// <summary>Shows the bar of the owner's patience colour.</summary>
    public void SetStage()
    {
        RefreshSmile();
        PlayAngryAnim("normal");
        if (GetPatience() is var patience and not PatienceStageEnum.E_None)
            _view.ShowBar(patience);
    }

    public void SetProgress(float progress) => _view.SetFill(progress);

    /// <summary>Plays a clip of the red bar, unless it is playing already.</summary>
    public void PlayAngryAnim(string name)
    {
        if (_view.AngryAnimator is { } animator && animator.Current != name)
            animator.Play(name);
    }

    public void PlayAngryLoop() => PlayAngryAnim(AngryLoop);

    public void ShowGray() => StartRoutine(TurnGray());

    /// <summary>Takes the ordered item out of the bubble and off the waiter's tray.</summary>
    public void ProvideItem(int itemId)
    {
        if (_instruction?.Type != InstructionTypeEnum.E_Order)
            return;
        HideOrderFood();
        _level.DeskCtr.WaiterComponent.RemoveItem(itemId, true);
    }

    /// <summary>For an order, whether its item is still shown; for a check-in or check-out never, and otherwise always.</summary>
    public bool IsProvideAll(bool isRelatedUI) => _instruction?.Type switch
    {
        InstructionTypeEnum.E_Enter or InstructionTypeEnum.E_Leave => false,
        InstructionTypeEnum.E_Order => _view.Item.Children.Any(item => item.ActiveSelf),
        _ => true,
    };

    private PatienceStageEnum GetPatience() =>
        _customer?.PatienceStage ?? _platform?.PatienceStage ?? _eventGuest?.PatienceStage ?? PatienceStageEnum.E_None;

    private IEnumerator TurnGray()
    {
        SetVisible(E_Gray);
        yield return Wait.Seconds(GraySeconds);
        _customer?.CheckAfterGray();
        _eventGuest?.CheckAfterGray();
    }

    private void SetVisible(OrderFrameStageEnum stage)
    {
        if (stage == Stage)
            return;

        Stage = stage;
        var ratio = _level.SceneFsmGame.PinchComponent.GetCurrentRatioOfUICamera();
        Node.LocalScale = new Vector2(stage is E_Queue or E_Hide ? ratio * OrderMinScale : ratio);

        // Those who queue for a taxi stand on one spot, where their bubbles would hide each other.
        var hasBar = stage == E_First || (stage == E_Queue && _customer?.Stage != CustomerStageEnum.E_WaitTaxiIn);
        _view.Base.SetActive(hasBar);
        _view.Dots.SetActive(stage == E_Queue);
        _view.Order.SetActive(stage == E_First);
        _view.Gray.SetActive(stage == E_Gray);
        _view.Effect.SetActive(stage == E_Effect);
        RefreshSmile();
        if (hasBar)
            _view.PopUp();

        // After the pop-up, whose restart of the bubble would put the badge back to its resting clip.
        if (_view.Smile.ActiveSelf)
            _view.SmileAnimator?.Play(SmileEntrance);
        if (stage == E_First)
            Announce();
    }

    private void RefreshSmile() =>
        _view.Smile.SetActive(Stage == E_First && _customer?.IfCanShowSmile() == true && _level.LevelId >= Settings.SmileUnlockLevel);

    private void Announce()
    {
        AudioManager.Instance.PlaySound(ShowSound);
        _view.ShowOrder(_instruction is null ? null : PrepareIcon(_instruction));
        if (_instruction is null)
        {
            Log.Fault($"{Node.Path} has no order to show.");
            return;
        }

        TellGuide(GGEventTypeEnum.CustomerShowOrder, (int)_instruction.Type);
        TellGuide(GGEventTypeEnum.CustomerQueueFirst, (int)_instruction.Type);
    }

    private Node? PrepareIcon(InstructionSetConfig order) => (order.Type, _customer?.Stage) switch
    {
        (InstructionTypeEnum.E_Enter, CustomerStageEnum.E_WaitParker) => _view.Region,
        (InstructionTypeEnum.E_Enter, CustomerStageEnum.E_WaitPhoto) => PhotoSign(),
        (InstructionTypeEnum.E_Enter, CustomerStageEnum.E_WaitCheckIn) => _view.Key(_level.LevelId == PlainKeysLevel ? 0 : order.TypeParam),
        (InstructionTypeEnum.E_Leave, CustomerStageEnum.E_WaitSouvenir) => ItemIcon(order.TypeParam2),
        (InstructionTypeEnum.E_Leave, CustomerStageEnum.E_WaitTaxiIn) => _view.Sign("Taxi"),
        (InstructionTypeEnum.E_Leave, CustomerStageEnum.E_WaitCheckOut) => _view.Money,
        (InstructionTypeEnum.E_Order or InstructionTypeEnum.E_Board, _) => ItemIcon(order.TypeParam),
        (InstructionTypeEnum.E_Stage, _) => _view.Sign("Stage", _platform?.StageIndex ?? 0),
        (InstructionTypeEnum.E_Rabbit, _) => _view.Sign("Rabbit"),
        _ => null,
    };

    private Node PhotoSign()
    {
        var spot = _level.MapConfigSet.PlatformConfigs.Find(row => row.Type == PlatformTypeEnum.E_Photo);
        return _view.Sign("Photo", spot is null ? 0 : UpgradeModel.Instance.GetUpgradeCurLevel(spot.AreaId, -1));
    }

    private Node ItemIcon(int itemId)
    {
        HideOrderFood();
        ItemHelper.Instance.AddItem(_level, _view.Item, itemId);
        return _view.Item;
    }

    private void HideOrderFood() => OrderFrameView.ShowOnly(_view.Item, null);

    private static void TellGuide(GGEventTypeEnum type, int id) => EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(type, id));
}
