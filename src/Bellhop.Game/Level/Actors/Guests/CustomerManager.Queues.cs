using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Stations;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

/// <summary>One slot of a queue; index 0 is its head.</summary>
public sealed class CustomerQueueInfo(int index, Node position)
{
    public int Index => index;

    public Node Position => position;

    public Customer? Customer { get; set; }
}

// The queues: where their slots lie, and who stands in them.
public sealed partial class CustomerManager
{
    private const float SlotDepthStep = 0.2f;

    /// <summary>The head of a queue stands this much apart from the rest.</summary>
    private const float HeadGap = 2;

    /// <summary>At the taxi stand, the photo spot and the souvenirs all but the first wait on one spot, this far back.</summary>
    private const float HuddleDistance = 12;

    private static readonly (CustomerQueueType Queue, string Head)[] QueueHeads =
    [
        (CustomerQueueType.E_WaitCheckIn, GameCommonConst.WaypointReception),
        (CustomerQueueType.E_WaitCheckOut, GameCommonConst.WaypointCheckOut),
        (CustomerQueueType.E_WaitTaxiIn, GameCommonConst.WaypointTaxiIn),
        (CustomerQueueType.E_WaitCarStop, GameCommonConst.WaypointCarStop),
        (CustomerQueueType.E_WaitOrder, GameCommonConst.WaypointOrder),
        (CustomerQueueType.E_WaitPhoto, GameCommonConst.WaypointPhoto),
        (CustomerQueueType.E_WaitCooler, GameCommonConst.WaypointCooler),
        (CustomerQueueType.E_WaitParker, GameCommonConst.WaypointParker),
        (CustomerQueueType.E_WaitBoard, GameCommonConst.WaypointBoard),
        (CustomerQueueType.E_WaitSouvenir, GameCommonConst.WaypointSouvenir),
    ];

    // By queue. An array rather than a dictionary keyed by the enum, whose lookup the runtime would compile on the spot,
    // on the frame of the level's first guest.
    private readonly CustomerQueueInfo[]?[] _queueInfos = new CustomerQueueInfo[]?[(int)CustomerQueueType.E_Max];
    private readonly List<CustomerQueueInfo> _allSlots = [];

    private MapGlobalConfig MapRules => _level.MapConfigSet.MaoGlobalConfig;

    public CustomerQueueType GetCustomerQueueTypeByStage(CustomerStageEnum stage) => ConvertCustomerQueueType(stage switch
    {
        E_GotoCooler or E_WaitCooler or E_WaitCooler2 => CustomerQueueType.E_WaitCooler,
        E_GoToParker or E_WaitParker => CustomerQueueType.E_WaitParker,
        E_GotoBoard or E_WaitBoard => CustomerQueueType.E_WaitBoard,
        E_Born or E_WaitCheckIn => CustomerQueueType.E_WaitCheckIn,
        E_GoToPhoto or E_WaitPhoto => CustomerQueueType.E_WaitPhoto,
        E_GoToSouvenir or E_WaitSouvenir => CustomerQueueType.E_WaitSouvenir,
        E_LeaveRoom or E_WaitCheckOut => CustomerQueueType.E_WaitCheckOut,
        E_GoToTaxi or E_WaitTaxiIn => CustomerQueueType.E_WaitTaxiIn,
        E_GotoCarStop or E_WaitCarStop => CustomerQueueType.E_WaitCarStop,
        _ => CustomerQueueType.E_None,
    });

    /// <summary>On some maps those who check out share the queue of those who check in.</summary>
    public CustomerQueueType ConvertCustomerQueueType(CustomerQueueType t) =>
        t == CustomerQueueType.E_WaitCheckOut && MapRules.MixCheckOut ? CustomerQueueType.E_WaitCheckIn : t;

    /// <summary>True if the queue grows to the right, so that its guests face left.</summary>
    public bool GetDirByType(CustomerQueueType t) => t switch
    {
        CustomerQueueType.E_WaitCheckIn => MapRules.ReceptionDir,
        CustomerQueueType.E_WaitCheckOut => MapRules.CheckOutDir,
        CustomerQueueType.E_WaitTaxiIn => MapRules.TaxiInDir,
        CustomerQueueType.E_WaitCarStop => MapRules.TaxiOutDir,
        CustomerQueueType.E_WaitPhoto => MapRules.PhotoDir,
        CustomerQueueType.E_WaitCooler => MapRules.CoolerDir,
        CustomerQueueType.E_WaitParker => MapRules.ParkerDir,
        CustomerQueueType.E_WaitBoard => MapRules.BoardDir,
        CustomerQueueType.E_WaitSouvenir => MapRules.SouvenirDir,
        _ => false,
    };

    public Node GetPosPoint(CustomerQueueType t, int posIndex) => Slots(t)[posIndex].Position;

    public CustomerQueueInfo? GetFirstEmptyPos(CustomerQueueType t) => Array.Find(Slots(t), static slot => slot.Customer is null);

    public void PlacePosInfo(int index, CustomerQueueType t, Customer standCustomer) => Slots(t)[index].Customer = standCustomer;

    /// <summary>Frees the guest's slot; false if it held none.</summary>
    public bool ClearPosInfo(Customer customer)
    {
        var held = _allSlots.Find(slot => slot.Customer == customer);
        held?.Customer = null;
        return held is not null;
    }

    /// <summary>A guest is first unless somebody ahead waits for the same desk, or has run out of patience and not yet gone.</summary>
    public bool IsCustomerFirstStageInQueue(CustomerQueueType queueType, int ctmIndex, CustomerStageEnum stage)
    {
        var sharesDesk = MapRules.MixCheckOut && stage is E_WaitCheckIn or E_WaitCheckOut;
        foreach (var slot in Slots(queueType))
        {
            if (slot.Index < ctmIndex && slot.Customer?.Stage is { } ahead
                && (ahead == stage || ahead == E_Angry || (sharesDesk && ahead is E_WaitCheckIn or E_WaitCheckOut)))
                return false;
        }

        return true;
    }

    /// <summary>The frontmost guest waiting in a queue whose figure holds the world point.</summary>
    public Customer? QueuedGuestAt(Vector2 point)
    {
        Customer? front = null;
        foreach (var guest in CustomerBornList)
        {
            if (guest.Stage.IsQueuing() && guest.Covers(point) && (front is null || guest.Node.Position.Z < front.Node.Position.Z))
                front = guest;
        }

        return front;
    }

    public void RefreshCustomerQueue() => _allSlots.ForEach(static slot => slot.Customer?.Move());

    public void RefreshCustomerOrderStage() => _allSlots.ForEach(static slot => slot.Customer?.RefreshOrderStage());

    /// <summary>The first picnic seat that nobody has; the very first when all are taken.</summary>
    public Node FindPicnicSeat()
    {
        var first = _level.DeskCtr.GetWayPointByName(WaypointNames.Picnic) ?? throw new ContentException("The map has no picnic seat.");
        var seat = first;
        for (var number = 1; seat is not null && CustomerBornList.Exists(guest => guest.PicnicSeat == seat); number++)
            seat = _level.DeskCtr.GetWayPointByName(FormattableString.Invariant($"{WaypointNames.Picnic}{number}"));
        return seat ?? first;
    }

    private CustomerQueueInfo[] Slots(CustomerQueueType t) =>
        (ConvertCustomerQueueType(t) is var queue && (uint)queue < (uint)_queueInfos.Length ? _queueInfos[(int)queue] : null)
        ?? throw new ContentException($"The map has no waypoint for {t}.");

    private void InitPosition()
    {
        Array.Clear(_queueInfos);
        _allSlots.Clear();
        foreach (var (queue, headName) in QueueHeads)
        {
            if (_level.DeskCtr.GetWayPointByName(headName) is not { } head)
                continue;
            var indexes = Enumerable.Range(0, GameCommonConst.C_ScreenCustomerLimitCount);
            CustomerQueueInfo[] slots = [.. indexes.Select(i => LayOutSlot(queue, head, i))];
            _queueInfos[(int)queue] = slots;
            _allSlots.AddRange(slots);
        }
    }

    private CustomerQueueInfo LayOutSlot(CustomerQueueType queue, Node head, int index)
    {
        var isHuddle = queue is CustomerQueueType.E_WaitTaxiIn or CustomerQueueType.E_WaitPhoto or CustomerQueueType.E_WaitSouvenir;
        var back = index == 0 ? 0 : isHuddle ? HuddleDistance : MapRules.QueueGap * index + HeadGap;
        var depth = (queue == CustomerQueueType.E_WaitCooler ? -SlotDepthStep : SlotDepthStep) * index;
        var node = _level.DeskCtr.GetWayPointByName(FormattableString.Invariant($"{head.Name}{index}"), head)!;
        node.Position = head.Position + new Vector3(GetDirByType(queue) ? back : -back, 0, depth);
        return new CustomerQueueInfo(index, node);
    }
}
