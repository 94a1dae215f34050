/*
 * Handles the map's open areas, where the waiter's arrival is itself the work. JustInitUI takes
 * the config row and builds the art; after that a tap passes through CanServe and, on arrival,
 * Serve, which picks the work by region type. Guests are looked up afresh in the customer manager
 * rather than remembered here. The barrier has no work of its own: DoRodAnim plays it from outside
 * the tap path, as a timed routine.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Tutorial;

namespace Bellhop.Game.Level.Stations;

/// <summary>An open area that acts the moment the waiter arrives: picnic ground, car park, its barrier or souvenir bench.</summary>
public sealed class RegionComponent : StationComponent
{
    private const int OrderedItem = -1;

    private Routine? _rodAnimation;

    public RegionConfig RegionConfig { get; private set; } = null!;

    private bool IsWorkingRod => IsUnlock && RegionConfig.Type == RegionTypeEnum.E_ParkingRod;

    /// <summary>
    /// The first match in the born list, searched again on every read, so ServePicnic tests it once
    /// more even though CanServe has already found a guest.
    /// </summary>
    private Customer? HungryPicnicker => LevelCollection.CustomerMgr.CustomerBornList
        .Find(guest => guest is { CustomerType: CustomerTypeEnum.E_Picnic, Stage: CustomerStageEnum.E_WaitOrder });

    public void JustInitUI(RegionConfig row)
    {
        // The row comes first because IsWorkingRod reads its type, and BeginBuild must precede the
        // rest because it sets IsUnlock.
        RegionConfig = row;
        BeginBuild(row.AreaId, GameHelper.Instance.CheckIsUnlock(row.AreaId));
        BuildVariants(Node, row.AreaId);
        if (IsWorkingRod)
            PlayRod("close");
    }

    /// <summary>Opens the barrier after a delay, and closes it after another.</summary>
    public void DoRodAnim(float delay, float delayClose)
    {
        if (!IsWorkingRod)
            return;

        // A second call cuts the first short, possibly with the barrier open, hence the close
        // before starting over. With delays 1 and 3, it opens 1 second after the call and closes 4
        // seconds after it.
        _rodAnimation?.Stop();
        PlayRod("close");
        _rodAnimation = StartRoutine(DelayShowRodAnim(delay, delayClose));
    }

    protected override void Rebuild() => JustInitUI(RegionConfig);

    protected override void EnterLevel() => BindArea(Node.Name, CurrentLevelObj?.Find("TaskIndicator"), WaiterIndicator);

    /// <summary>
    /// Only a picnic is tested ahead; the other types pass here and give their refusal in Serve.
    /// </summary>
    protected override bool CanServe() => RegionConfig.Type != RegionTypeEnum.E_Picnic || HungryPicnicker is not null;

    protected override bool Serve(string areaName) => RegionConfig.Type switch
    {
        RegionTypeEnum.E_SouvenirPlace => MakeSouvenirs(),
        RegionTypeEnum.E_Park => ParkCar(),
        RegionTypeEnum.E_Picnic => ServePicnic(),
        _ => false,
    };

    private bool MakeSouvenirs()
    {
        if (!Waiter.IfHasItem(RegionConfig.Input))
            return WaiterRefuses(WaiterResultEnum.E_WrongItem, RegionConfig.Input);

        // Souvenirs and counts are paired by position, and Zip stops at the shorter list: two
        // souvenirs with one count yield only the first. One input item pays for the whole batch.
        foreach (var (souvenir, count) in RegionConfig.Output.Zip(RegionConfig.OutputCount))
            Desk.AddProductionToSlot(souvenir, count);
        Waiter.RemoveItem(RegionConfig.Input, true);
        return true;
    }

    private bool ParkCar()
    {
        if (LevelCollection.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitParker) is not { } guest)
            return WaiterRefuses(WaiterResultEnum.E_WithoutTip);

        GameGuideManager.Instance.SendReachEvent(BaseAreaId, Node.Name);
        // Read before TryPark, so the waiter gets the index as it stood while the guest was still
        // waiting.
        var car = guest.ParkCarIndex;
        guest.TryPark(false);
        Waiter.SetStage(WaiterStateEnum.E_Park, car);
        return true;
    }

    private bool ServePicnic()
    {
        if (HungryPicnicker is not { } guest)
            return false;

        GameGuideManager.Instance.SendReachEvent(BaseAreaId, Node.Name);
        guest.TryProvideItem(OrderedItem);
        return true;
    }

    private IEnumerator DelayShowRodAnim(float delay, float delayClose)
    {
        yield return Wait.Seconds(delay);
        PlayRod("open");
        yield return Wait.Seconds(delayClose);
        PlayRod("close");
    }

    private void PlayRod(string clip) => Node.GetComponentInChildren<Animator>()?.Play(clip);
}
