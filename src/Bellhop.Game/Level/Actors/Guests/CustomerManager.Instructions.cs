/*
 * Turns the instructions of the timeline and the tutorial into new guests, orders and departures.
 * IfTimeLIneCanAddCustomer only tests for room, and AddMoreCustomer creates guests without testing
 * again, so the limits hold only if the test comes first. Both rely on FirstStage, which keeps the
 * tested limits in step with the stage a guest starts in. Orders and departures are offered to a
 * shuffled copy of CustomerBornList until one guest accepts.
 */
using System.Runtime.InteropServices;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Game.Level.Actors.Guests;

// The timeline's and the tutorial's side. A refused instruction is no error: the runner offers it again later.
public sealed partial class CustomerManager
{
    private const int MaxArriving = 4;
    private const int MaxAtCooler = 5;

    /// <summary>How many more guests than rooms may be in the hotel.</summary>
    private const int Overbooking = 2;

    private readonly List<Customer> _shuffled = [];

    /// <summary>Whether the reception's queue can take another guest.</summary>
    public bool IfCanGoToCheckIn() => Count(CustomerStages.IsArriving) < MaxArriving;

    public bool IfTimeLIneCanAddCustomer(InstructionSetConfig ins)
    {
        // Each queue is laid out with C_ScreenCustomerLimitCount slots, so the first limit also
        // keeps a queue from running out of them. The last one adds up arriving and rooming
        // guests: with 5 doors another may come at 6 such guests, but not at 7.
        if (CustomerBornList.Count >= GameCommonConst.C_ScreenCustomerLimitCount
            || CustomerBornList.Exists(static guest => guest.OneCustomerLock)
            || !IfCanGoToCheckIn()
            || Count(static stage => stage.IsArriving() || stage.IsRooming()) >= _level.DeskCtr.DoorComponents.Count + Overbooking)
            return false;

        return FirstStage(ins) switch
        {
            E_GoToParker => Count(CustomerStages.IsAtValet) == 0,
            E_GotoCooler => Count(CustomerStages.IsAtCooler) < MaxAtCooler,
            _ => true,
        };
    }

    /// <summary>Lets guests in; without an instruction, guests for the tutorial to place.</summary>
    public void AddMoreCustomer(int addCcount, InstructionSetConfig? ins)
    {
        for (var i = 0; i < addCcount; i++)
            TrySpawn(ins);
    }

    /// <summary>Gives an order to a guest picked at random among those who can take it.</summary>
    public bool TrySendOrder(InstructionSetConfig ins, bool ignoreCD)
    {
        if (Count(static stage => stage == E_WaitOrder) >= _level.MapConfigSet.MaoGlobalConfig.MaxOrderCount)
            return false;
        foreach (var guest in Shuffled())
        {
            if (guest.TrySetOrder(ins, ignoreCD))
                return true;
        }

        return false;
    }

    public bool TryLeaveCustomer(InstructionSetConfig ins)
    {
        foreach (var guest in Shuffled())
        {
            if (guest.TryLeave(ins))
                return true;
        }

        return false;
    }

    public void ForceProduceCustomerInDoor(int doorAreaId) => SpawnForGuide()?.SwitchToForceInDoor(doorAreaId);

    public void ForceProduceCustomerCheckOut(int leaveType) => SpawnForGuide()?.SwitchToForceCheckOut(leaveType);

    /// <summary>
    /// Null has to mean the tutorial, whose guests stay in E_ForceGuide until a SwitchToForce call
    /// places them. An E_Enter with any other TypeParam2 falls through to E_PrepareBorn.
    /// </summary>
    private static CustomerStageEnum FirstStage(InstructionSetConfig? ins) => ins switch
    {
        null => E_ForceGuide,
        { Type: InstructionTypeEnum.E_Board } => E_GotoBoard,
        { Type: InstructionTypeEnum.E_Picnic } => E_BornPicnic,
        { Type: InstructionTypeEnum.E_Enter, TypeParam2: (int)InstructionEnterTypeEnum.E_Park } => E_GoToParker,
        { Type: InstructionTypeEnum.E_Enter, TypeParam2: (int)InstructionEnterTypeEnum.E_Cooler } => E_GotoCooler,
        _ => E_PrepareBorn,
    };

    private Customer? SpawnForGuide()
    {
        // The event goes out before the caller places the guest, and also when the spawn gave
        // null.
        var guest = TrySpawn(null);
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.CustomerProduced, 0));
        return guest;
    }

    private Customer? TrySpawn(InstructionSetConfig? ins)
    {
        // The number is used up even if the creation fails, so numbers can have gaps but no
        // repeats.
        var (index, stage) = (CustomerIndex++, FirstStage(ins));
        var node = _customerTemplate.Instantiate(_customerTemplate.Parent);
        try
        {
            node.SetActive(true);
            var guest = node.AddComponent<Customer>();
            guest.Init(index, _level, stage);
            guest.CurrentInstructionConfig = ins;
            guest.SetStage(stage);
            // Pausing reaches only the guests already listed, so a newcomer has to take over the
            // pauses in force.
            guest.RefreshPauseWhenBorn(IsPauseCustomer || IsPauseCustomerSpeed, IsPauseCustomerPatience);
            // Listed last, so that a failure above leaves no half-made guest in the list and only
            // the node to destroy.
            CustomerBornList.Add(guest);
            return guest;
        }
        catch (Exception exception)
        {
            Log.Fault($"Guest {index} could not be created: {exception}");
            node.Destroy();
            return null;
        }
    }

    /// <summary>
    /// Shuffles a copy, as CustomerBornList must keep the order of coming. The next call overwrites
    /// the result, so don't keep it.
    /// </summary>
    private List<Customer> Shuffled()
    {
        _shuffled.Clear();
        _shuffled.AddRange(CustomerBornList);
        Chance.Source.Shuffle(CollectionsMarshal.AsSpan(_shuffled));
        return _shuffled;
    }
}
