using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Net;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing.Events;

namespace Bellhop.Tools.Playing;

/// <summary>
/// Plays the real game from whatever screen it is on, by pointer presses alone. It reads the game's state to decide, and
/// moves the wall clock on where a person would come back later, but it sets nothing.
/// </summary>
public sealed class ScriptedPlayer
{
    public const int LevelsPerMap = 1000;

    /// <summary>No level, with all its windows and tutorials, takes this long.</summary>
    private const int StallFrames = 10 * 60 * 60;

    private readonly Navigator _navigator;
    private Press? _lastPress;

    /// <summary>A player who presses as a person new to the game does, or one who presses fast and never slips.</summary>
    public ScriptedPlayer(GameHost host, Novice? novice = null)
    {
        (Host, Novice, Finger, _navigator) = (host, novice, new Finger(host, novice), new Navigator(this));
        Finger.Pressing += press => _lastPress = press;
    }

    public GameHost Host { get; }

    public Finger Finger { get; }

    /// <summary>The pace and slips of a person new to the game, if the player is one.</summary>
    public Novice? Novice { get; }

    public AttemptLog Log { get; } = new();

    /// <summary>What the live events have done, seen after each press.</summary>
    public EventLog Events { get; } = new();

    /// <summary>Makes no press inside a level but those that a tutorial points at.</summary>
    public bool IsIdle { get; init; }

    /// <summary>Buys nothing in the last hotel, to show how far its first rooms and machines carry a player.</summary>
    public bool IsThrifty { get; init; }

    /// <summary>Whether upgrades are bought in the hotel that the player is in. An event's map brings its own.</summary>
    public bool Shops => !IsOnEventMap && (!IsThrifty || MapModel.Instance.CurMapId != LastMapId);

    /// <summary>Whether the player is on an event's own map, which he leaves only when he means to.</summary>
    public static bool IsOnEventMap => MapModel.Instance.CurWorldMapConfig.IsAloneMap;

    /// <summary>The losses in a row after which the player gives up.</summary>
    public int Patience { get; init; } = 8;

    /// <summary>The furthest hotel that the player moves on to.</summary>
    public int LastMapId { get; set; } = int.MaxValue;

    /// <summary>The level that is running, if any.</summary>
    public static LevelCollection? RunningLevel =>
        SceneFsm.mInstance.GetCurrFsm() is SceneFsmMap { IsInGame: true } driver ? driver.lvCollection : null;

    /// <summary>The hotel that the player wants to be in: the furthest that is open, up to the last.</summary>
    public int WantedMapId => HotelSet.MapIds.TakeWhile(id => id <= LastMapId).LastOrDefault(id => MapModel.Instance.GetUnLock(id), 1);

    /// <summary>Whether the player stays on an event's map once there; otherwise he goes back to his hotel at once.</summary>
    public bool StaysOnEventMap { get; init; }

    public bool WantsToTravel => IsOnEventMap ? !StaysOnEventMap : WantedMapId != MapModel.Instance.CurMapId;

    /// <summary>Writes each press, with the game time at which it is made.</summary>
    public void TracePresses(TextWriter output) =>
        Finger.Pressing += press => output.WriteLine(FormattableString.Invariant($"  {Time.Frame * Time.Step,8:0.0} {press.What}"));

    /// <summary>Comes back when the next point of energy is there, if none is left.</summary>
    public void WaitForEnergy()
    {
        if (EnergyModel.Instance.IsEnergyEmpty())
            Host.Clock.Now += TimeSpan.FromMilliseconds(EnergyModel.Instance.LeftAutoAddEnergyTime());
    }

    /// <summary>After a loss, comes back when everything that was ordered has arrived. While winning, the player plays on.</summary>
    public void WaitForDeliveries()
    {
        var upgrades = UpgradeModel.Instance;
        var due = upgrades.GetAllUpgradingIdList().Select(id => upgrades.GetUpLevelEndTime(id)).DefaultIfEmpty().Max();
        if (Log.LossesInARow > 0 && due - (long)APIManager.Instance.GetServerTime() is > 0 and var left)
            Host.Clock.Now += TimeSpan.FromMilliseconds(left);
    }

    /// <summary>Looks at the screen once, presses if there is reason to, and lets a moment pass.</summary>
    public void Act()
    {
        Finger.Do(_navigator.NextPress());
        Events.Poll();
    }

    /// <summary>Plays until the condition holds; false if the player gave up first. Getting nowhere is an exception.</summary>
    public bool PlayUntil(Func<bool> isDone)
    {
        var (attempts, deadline) = (Log.Attempts.Count, Time.Frame + StallFrames);
        while (!isDone())
        {
            if (Log.LossesInARow >= Patience)
                return false;
            if (Log.Attempts.Count > attempts)
                (attempts, deadline) = (Log.Attempts.Count, Time.Frame + StallFrames);
            if (Time.Frame > deadline)
                throw new TimeoutException($"Stalled in {Navigator.Describe()}; the last press was on {_lastPress?.What ?? "nothing"}.");
            Act();
        }

        return true;
    }

    /// <summary>
    /// Goes to the hotel and waits on its map. The way there passes no level but the one under way, if any: an attempt
    /// more means the player is playing on instead, and is an exception, as is giving up.
    /// </summary>
    public void TravelTo(int mapId)
    {
        LastMapId = mapId;
        var mostAttempts = Log.Attempts.Count + 1;
        bool IsThere() => Log.Attempts.Count <= mostAttempts
            ? MapModel.Instance.CurMapId == mapId && RunningLevel is null
            : throw new TimeoutException($"Stalled on the way to hotel {mapId}: played on in {Navigator.Describe()}.");
        if (!PlayUntil(IsThere))
            throw new TimeoutException($"Gave up on the way to hotel {mapId}, in {Navigator.Describe()}.");
    }

    /// <summary>Plays until the level, map id × 1000 + number, is won and paid for.</summary>
    public bool PlayThrough(int levelId)
    {
        LastMapId = levelId / LevelsPerMap;
        return PlayUntil(() => Log.Attempts is [.., { IsWon: true } last] && last.LevelId == levelId && RunningLevel is null);
    }
}
