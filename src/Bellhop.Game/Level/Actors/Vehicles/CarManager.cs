using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;

namespace Bellhop.Game.Level.Actors.Vehicles;

/// <summary>Sends a car for each guest who waits at the car stop.</summary>
public sealed class CarManager : ILevelParticipant
{
    private const float CheckInterval = 1;

    private LevelCollection _level = null!;
    private int _carCountTick;
    private float _time;

    /// <summary>The cars on the map. A car takes itself off when it has driven away.</summary>
    public List<BaseCar> CarBornList { get; } = [];

    public bool IsPause { get; private set; }

    public void Init(LevelCollection levelCollection)
    {
        (_level, IsPause, _time, _carCountTick) = (levelCollection, false, 0, 0);
        CarBornList.Clear();
    }

    public void Tick(float dt)
    {
        if (IsPause || (_time += dt) <= CheckInterval)
            return;
        _time = 0;
        if (CarBornList.Count == 0)
            TryAddNextCar();
    }

    /// <summary>Sends a car for the first waiting guest, unless one is on its way.</summary>
    public void TryAddNextCar()
    {
        if (!IsPause
            && _level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCarStop) is { } guest
            && !IsFetched(guest))
            Log.Guard(guest, AddCar);
    }

    // Apart, so that the check made every second captures the guest only when there is one.
    private bool IsFetched(Customer guest) => CarBornList.Exists(car => car.Customer == guest);

    public LevelRole Role => LevelRole.Cars;

    // Cars drive on while the level is paused, holding by their own flag.
    bool ILevelParticipant.TicksWhilePaused => true;

    void ILevelParticipant.Pause(bool pauseAvatar) => Pause();

    public void Pause() => IsPause = true;

    public void Resume() => IsPause = false;

    public void ResetByGame()
    {
        Exit();
        Init(_level);
    }

    public void Exit() => CarBornList.ForEach(static car => car.Destroy());

    private void AddCar(Customer guest)
    {
        var map = _level.SceneFsmGame.MapConfiguration;
        var template = map.Taxi ?? map.Car ?? throw new ContentException($"Map {_level.MapId} has a car stop but no car.");
        var node = template.Instantiate(template.Parent);
        node.SetActive(true);
        BaseCar car = template == map.Taxi ? node.AddComponent<SpriteCar>() : node.AddComponent<SkeletonCar>();
        try
        {
            car.Init(_carCountTick++, _level, guest);
            CarBornList.Add(car);
        }
        catch
        {
            car.Destroy();
            throw;
        }
    }
}
