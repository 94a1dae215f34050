using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Walking;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>A car that drives up to the car stop, takes one guest on board and drives away.</summary>
public abstract class BaseCar : Component
{
    private const float StartDelay = 0.1f;

    private LevelCollection _level = null!;
    private CarWalker _tree = null!;

    /// <summary>The guest whom the car has come for.</summary>
    public Customer Customer { get; private set; } = null!;

    protected MapGlobalConfig MapRules => _level.MapConfigSet.MaoGlobalConfig;

    public virtual void Init(int index, LevelCollection levelCollection, Customer guest)
    {
        (_level, Customer) = (levelCollection, guest);
        Node.Name = FormattableString.Invariant($"{GetType().Name}{index}");
        _tree = Node.Child<CarWalker>("");
        _tree.Init(levelCollection.DeskCtr.Node.Child<WalkMap>(GameCommonConst.WaypointRoot));
        _tree.RegisterEvent(CarWalker.TaxiSpawn + Walker.Done, TaxiSpawnDone);
        _tree.RegisterEvent(CarWalker.TaxiLeave + Walker.Done, TaxiLeaveDone);
        After(StartDelay, () => _tree.SendEvent(CarWalker.TaxiSpawn));
    }

    /// <summary>Destroys the car's whole node.</summary>
    public new void Destroy() => Node.Destroy();

    /// <summary>Takes the guest on board, and ends with <see cref="DriveOff"/>.</summary>
    protected abstract void TaxiSpawnDone();

    protected void DriveOff()
    {
        Customer.SetStage(CustomerStageEnum.E_Exit);
        _level.CarMgr.TryAddNextCar();
        After(StartDelay, () => _tree.SendEvent(CarWalker.TaxiLeave));
    }

    private void TaxiLeaveDone()
    {
        _level.CarMgr.CarBornList.Remove(this);
        Destroy();
    }
}
