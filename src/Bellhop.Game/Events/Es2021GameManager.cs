/*
 * Connects the Easter rabbit to a level through three roles: a participant that answers taps,
 * arrivals and path lookups, a part of the level's display that owns the token counter, and a part
 * of the window after a win. Init must come first, because the path lookup and the token flight
 * read the level it stores. IsOpenAndReady is the common gate and returns a constant false, so the
 * members that test it take their closed branch. Token counts are read from the level result
 * rather than kept here.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>Brings the Easter rabbit into a level, where the receptionist can catch it.</summary>
public sealed class Es2021GameManager : ILevelEvent, IHudPart, ICompletedWindowPart
{
    private const float TokensShowSeconds = 3;

    private LevelCollection _level = null!;
    /// <summary>
    /// Null whenever no counter is on the display; readers must allow for that.
    /// </summary>
    private Es2021GameUIController? _counter;

    public bool IsOpenAndReady => false;

    public Es2021RabbitController? CurrentRabbit => null;

    // Its rabbit keeps running while the level is paused.
    bool ILevelParticipant.TicksWhilePaused => true;

    /// <summary>
    /// Filtered anew on each enumeration, so it follows the level's current map.
    /// </summary>
    private IEnumerable<WayConfig> Ways =>
        Es2021ConfigManager.Instance.Es2021WayConfigs.Where(row => row.MapId == _level.MapId);

    public void Init(LevelCollection context) => _level = context;

    public void Tick(float dt) { }

    public void Pause() { }

    public void Resume() { }

    public void ResetByGame() { }

    public void Exit() { }

    public bool TryUseWindmill() => false;

    public bool IsTouchRabbit(string responseName) => false;

    public void TouchRabbit() { }

    public Node? GetRabbitFlyStart() => null;

    public void HideRabbit() { }

    /// <summary>
    /// The avatar flag is dropped: the rabbit's pause is the same either way.
    /// </summary>
    void ILevelParticipant.Pause(bool pauseAvatar) => Pause();

    void ILevelParticipant.HoldPatience(bool isHeld)
    {
        if (IsOpenAndReady && CurrentRabbit is { } rabbit)
            rabbit.PausePatienceNow = isHeld;
    }

    Node? ILevelParticipant.FindGuideTarget(GGHoleBindTypeEnum kind) => kind switch
    {
        GGHoleBindTypeEnum.Es2021Rabbit => CurrentRabbit?.Node,
        GGHoleBindTypeEnum.Es2021CoinUI => _counter?.FlyTarget,
        _ => null,
    };

    bool ILevelParticipant.ClaimsTap(Node target) => IsTouchRabbit(target.Name);

    /// <summary>
    /// Only tells the tutorial that the rabbit was tapped; the catch itself is handled on arrival,
    /// in TryAnswerArrival.
    /// </summary>
    void ILevelParticipant.OnTapQueued(Node target) =>
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.TouchEs2021Rabbit, 0));

    /// <summary>
    /// True claims the arrival, and false leaves the area to others.
    /// </summary>
    bool ILevelParticipant.TryAnswerArrival(string areaName)
    {
        if (!IsTouchRabbit(areaName))
            return false;
        TouchRabbit();
        return true;
    }

    /// <summary>
    /// Translates an area's name to its path point by the first row whose KeyName matches; a closed
    /// event or an unknown name gives null.
    /// </summary>
    string? ILevelParticipant.FindPointName(string areaName) => IsOpenAndReady
        ? Es2021ConfigManager.Instance.Es2021WayNameMapConfigs.Find(row => row.KeyName == areaName)?.PointName
        : null;

    IEnumerable<string>? ILevelParticipant.FindWay(string start, string end) => IsOpenAndReady ? Ways.Between(start, end) : null;

    // The token counter on the level's display, which the rabbit's tokens fly to.
    void IHudPart.AddToHud(GameUIController hud, Node group)
    {
        // The folder comes from the model, so with "Es2021" the path is
        // UI/Es2021/Es2021RabbitGold.
        if (IsOpenAndReady)
            _counter = GameItemPool.Spawn($"UI/{Es2021Model.Instance.GetResFolder()}/Es2021RabbitGold", group).AddComponent<Es2021GameUIController>();
    }

    void IHudPart.RemoveFromHud()
    {
        _counter?.Node.Destroy();
        // Cleared so that later flights and target lookups do not reach the destroyed node.
        _counter = null;
    }

    bool IHudPart.TryFly(GameUIController hud, GameTemplateEnum kind)
    {
        if (kind != GameTemplateEnum.FlyRabbit)
            return false;
        // The flight is this part's own kind, so even when it cannot be drawn the rabbit is hidden
        // and the request is reported as handled.
        if (!IsOpenAndReady || _counter is not { } counter || GetRabbitFlyStart() is not { } start)
        {
            HideRabbit();
            return true;
        }

        hud.Fly(start, counter.FlyTarget, GameTemplateEnum.FlyRabbit, Chance.Cosmetic.Next(2, 4), () =>
        {
            // The total is read when the callback runs, not when the flight starts, so it includes
            // tokens collected meanwhile.
            counter.SetNumberWithDisappear(_level.LevelResult.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021));
            HideRabbit();
        });
        return true;
    }

    Node? IHudPart.FindFlyHit(GameTemplateEnum kind) => kind == GameTemplateEnum.FlyRabbit ? _counter?.FlyTargetEffect : null;

    // The tokens the rabbit brought, in the window of the won level.
    float ICompletedWindowPart.ShowAfterWin(Node point, int sortingOrder, LevelResult result)
    {
        if (!IsOpenAndReady)
            return 0;
        Es2021Model.Instance.ShowTokensAfterWin(point, sortingOrder, result.CurrentRabbit);
        // Seconds for the caller to allow for the display; the closed branch returns 0 instead.
        return TokensShowSeconds;
    }

    void ICompletedWindowPart.OnWinSaved(LevelResult result)
    {
        // Tests only the count, not the gate: 3 tokens are passed to the model as 3, while 0 makes
        // no call.
        if (result.CurrentRabbit > 0)
            Es2021Model.Instance.LevelCompletedAddToken(result.CurrentRabbit);
    }
}

/// <summary>Where a level keeps its Easter manager.</summary>
public static class Es2021LevelExtensions
{
    /// <summary>
    /// Without a participant every read creates a new manager that never had Init, so its level is
    /// null and nothing set on it lasts.
    /// </summary>
    extension(LevelCollection level)
    {
        /// <summary>The level's Easter manager; outside a level, one that is off.</summary>
        public Es2021GameManager Es2021GameManager => level.Participants.Find<Es2021GameManager>() ?? new();
    }

    /// <summary>
    /// Reads the same total as the counter's update after a flight, so the display and the window
    /// after a win agree.
    /// </summary>
    extension(LevelResult result)
    {
        /// <summary>The Easter tokens that the rabbit brought in this attempt.</summary>
        public int CurrentRabbit => result.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021);
    }
}
