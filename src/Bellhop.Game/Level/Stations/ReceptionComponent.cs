using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.Level.Stations;

/// <summary>The desk at which the boss checks guests in, under its own name, and out, under the name "CheckOut".</summary>
public sealed class ReceptionComponent : StationComponent
{
    private const string CheckOutArea = GameCommonConst.WaypointCheckOut;

    private IndicatorComponent? _checkOutIndicator;

    public ReceptionConfig ReceptionConfig { get; private set; } = null!;

    private MapGlobalConfig Rules => LevelCollection.MapConfigSet.MaoGlobalConfig;

    public void JustInitUI(ReceptionConfig row)
    {
        ReceptionConfig = row;
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(row.AreaId));
        BuildVariants(Node, row.AreaId);
        _checkOutIndicator?.HideTaskIndicator();
    }

    protected override void Rebuild() => JustInitUI(ReceptionConfig);

    protected override void EnterLevel()
    {
        Desk.BindResponseArea(CheckOutArea, this, Level);
        if (!Rules.IfCanBossMove(LevelCollection.MapId))
        {
            // A boss who stays put takes one tap at a time, so there is no queue to show; a refused tap still shows.
            Desk.BindResponseArea(Node.Name, this, Level);
            InitIndicator(CurrentLevelObj?.Find("TaskIndicatorIn"), IndicatorScale, Level, BossIndicator);
            return;
        }

        BindArea(Node.Name, CurrentLevelObj?.Find("TaskIndicatorIn"), BossIndicator);
        if (CurrentLevelObj?.Find("TaskIndicatorOut") is { } root)
        {
            _checkOutIndicator = root.GetOrAddComponent<IndicatorComponent>();
            _checkOutIndicator.InitIndicator(root, IndicatorScale, Level, BossIndicator);
            Desk.BindIndicator(CheckOutArea, _checkOutIndicator);
        }
    }

    protected override bool IsHintedBy(int id) => false;

    /// <summary>
    /// A tap on a side of the desk where no guest waits, beyond those already queued for the boss, would find nobody when
    /// she came: a guest still on her way does not count. Tapped while a guest chooses a room, the desk keeps the tap.
    /// </summary>
    public override bool TurnsTapAway(string areaName)
    {
        if (areaName != Node.Name)
            return areaName == CheckOutArea && Waiting(CheckOutArea, CustomerStageEnum.E_WaitCheckOut) == 0;
        if (Desk.IsHaveCustomerChoosingDoor())
            return false;
        return Waiting(Node.Name, guest => guest.Stage == CustomerStageEnum.E_WaitCheckIn
            || (Rules.MixCheckOut && guest.Stage == CustomerStageEnum.E_WaitCheckOut)) == 0;
    }

    private int Waiting(string areaName, CustomerStageEnum stage) => Waiting(areaName, guest => guest.Stage == stage);

    // The guests who wait there, less the taps on the area that the boss has queued for them already.
    private int Waiting(string areaName, Func<Customer, bool> waits) => Math.Max(0,
        LevelCollection.CustomerMgr.CustomerBornList.Count(waits) - Desk.BossClickPool.Count(entry => entry.Name == areaName));

    // With nobody to serve, the boss simply does nothing.
    protected override bool CanServe() => true;

    protected override bool Serve(string areaName)
    {
        if (areaName != Node.Name)
            return areaName == CheckOutArea && CheckOut();
        var isServed = LevelCollection.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is { } guest
            ? CheckIn(guest)
            : Rules.MixCheckOut && CheckOut();
        Desk.ForgetRoomsBeyondCheckIns();
        return isServed;
    }

    private bool CheckIn(Customer guest)
    {
        Boss.SetReceptionDir(BossStateEnum.E_CheckIn);
        if (!guest.TryCheckIn(false))
            return false;

        // With no room free, the check-in has put her into the bubble that says so.
        if (Boss.CurrentStage != BossStateEnum.E_Bubble)
            Boss.SetStage(BossStateEnum.E_CheckIn);
        return true;
    }

    private bool CheckOut()
    {
        if (LevelCollection.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckOut) is not { } guest)
            return false;

        Boss.SetReceptionDir(BossStateEnum.E_CheckOut);
        if (!guest.TryCheckOut(false))
            return false;
        Boss.SetStage(BossStateEnum.E_CheckOut);
        return true;
    }
}
