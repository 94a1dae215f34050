/*
 * Runs the Easter rabbit through one level attempt. Init decides whether the rabbit can appear at
 * all and draws its delay; Tick counts up to that delay and calls AddRabbit, then keeps the
 * rabbit's patience running. A tap leads the receptionist to the spot, where TouchRabbit hands
 * over to the rabbit; its tokens fly to the counter through TryFly, and OnWinSaved passes them to
 * the pass. IsOpenAndReady guards nearly every entry point, so a level without the event's art or
 * configuration behaves as if the manager were absent. ResetByGame starts the same cycle again for
 * another attempt.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.LiveOps;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Events.Easter;

/// <summary>
/// Brings the Easter rabbit into a level while the event is open: once an attempt, after a random delay, at one of the
/// map's rabbit spots. The receptionist serves it for tokens, which the pass keeps only after a win.
/// </summary>
public sealed class Es2021GameManager : ILevelEvent, IHudPart, ICompletedWindowPart
{
    public const string RabbitTemplatePath = "UI/Es2021/Es2021Rabbit";

    /// <summary>A spot of the floor plan is a way point whose name has this in it.</summary>
    public const string SpotMark = "rabbit";

    /// <summary>
    /// Handed to the window of the won level as the time that the token display takes.
    /// </summary>
    private const float TokensShowSeconds = 3;
    private const float UltraRabbitSeconds = 2;

    /// <summary>
    /// Null until the level's display asks for its parts, and also when the event is off, so each
    /// use has to allow for null.
    /// </summary>
    private Es2021GameUIController? _counter;

    public LevelCollection LevelCollection { get; private set; } = null!;

    public Node? RabbitTemplate { get; private set; }

    public Node? RabbitRoot { get; private set; }

    /// <summary>
    /// Rabbits brought out in this attempt. HideRabbit leaves it alone, which is what keeps a
    /// second rabbit from coming; only ResetByGame sets it back to 0.
    /// </summary>
    public int RabbitCountTick { get; private set; }

    /// <summary>
    /// Seconds since Init or since the last rabbit was hidden; it stands still during a pause.
    /// </summary>
    public float time { get; private set; }

    public Es2021RabbitController? CurrentRabbit { get; private set; }

    public bool IsPause { get; private set; }

    /// <summary>
    /// True only if the event was open and all the pieces were found when Init ran. It is not
    /// checked again during the attempt, so an event that ends midway does not take the rabbit
    /// away.
    /// </summary>
    public bool IsOpenAndReady { get; private set; }

    public Es2021RabbitConfig? RabbitConfig { get; private set; }

    public float BornTime { get; private set; }

    // Its rabbit keeps running while the level is paused.
    bool ILevelParticipant.TicksWhilePaused => true;

    private static GameStaticMemberManager Switches => GameStaticMemberManager.Instance;

    private IEnumerable<WayConfig> Ways =>
        Es2021ConfigManager.Instance.Es2021WayConfigs.Where(row => row.MapId == LevelCollection.MapId);

    public void Init(LevelCollection context)
    {
        LevelCollection = context;
        // Switched off first, so that an early return leaves the manager off and not in the state
        // of an earlier attempt.
        IsOpenAndReady = false;
        if (context?.DeskCtr?.Node is not { } desk || !Es2021Model.Instance.IsActivityOpened())
            return;
        var mapId = context.MapId;
        // The decoration and the way root must already hang under the desk when Init runs; they
        // are found by their instantiated names, which end in the map's id and "(Clone)". If one
        // of them or the rabbit row is missing, the rabbit stays away for this attempt.
        IsOpenAndReady = desk.Find($"Decorations/Easter2021Map{mapId}(Clone)") is not null
            && desk.Find($"Easter2021Way{mapId}(Clone)") is not null
            && Es2021ConfigManager.Instance.GetRabbitConfig() is not null;
        if (!IsOpenAndReady)
            return;

        RabbitRoot = desk.Find($"Easter2021Way{mapId}(Clone)");
        PlaceSpots(desk, RabbitRoot!);
        (IsPause, time) = (false, 0);
        RabbitTemplate = ResourcesManager.Instance.LoadResource<Node>(RabbitTemplatePath);
        RabbitConfig = Es2021ConfigManager.Instance.GetRabbitConfig();
        var born = RabbitConfig!.BornTime;
        // The row gives the bounds in milliseconds and a missing bound counts as 0. Bounds of 5000
        // and 9000 give a delay between 5 and 9 seconds. The switch replaces the draw with a fixed
        // 2 seconds.
        BornTime = Switches.UltraRabbit ? UltraRabbitSeconds : Chance.Range(born.ElementAtOrDefault(0), born.ElementAtOrDefault(1)) / 1000f;
        Switches.RabbitShowTime = BornTime;
    }

    /// <summary>The way points of a floor plan where a rabbit can come out: those named with <see cref="SpotMark"/>.</summary>
    public static IEnumerable<Node> SpotsAmong(Node? wayPoints) =>
        wayPoints?.Children.Where(point => point.Name.Contains(SpotMark, StringComparison.Ordinal)) ?? [];

    /// <summary>Each rabbit spot of the floor plan gets a place under the root, where a rabbit can come out.</summary>
    private static void PlaceSpots(Node desk, Node root)
    {
        // Init runs again for each new attempt on the same desk; the spots from the first run are
        // kept, or they would pile up.
        if (root.Children.Count > 0)
            return;
        foreach (var point in SpotsAmong(desk.Find(GameCommonConst.WaypointRoot)))
        {
            // The spot takes over the way point's name, because AddRabbit passes that name to the
            // rabbit.
            var spot = new Node(point.Name);
            spot.SetParent(root);
            spot.Position = point.Position;
        }
    }

    public void Tick(float dt)
    {
        if (!IsOpenAndReady || IsPause)
            return;
        time += dt;
        // Time goes on while a tutorial runs, but no rabbit comes out. If the delay has passed by
        // then, the rabbit appears on the first tick after the tutorial.
        if (BornTime < time && !GameGuideManager.Instance.IsRunning)
        {
            Switches.RabbitShowTime = BornTime;
            // Normally one rabbit an attempt. With the switch on, another follows whenever the
            // last one is gone, and since HideRabbit resets the time, the delay has to pass again
            // first.
            if (RabbitCountTick == 0 || (Switches.UltraRabbit && CurrentRabbit is null))
                AddRabbit();
        }

        CurrentRabbit?.PatienceTick(dt);
    }

    private void AddRabbit()
    {
        if (RabbitRoot is null || CurrentRabbit is not null)
            return;
        try
        {
            var spot = RabbitRoot.Children[Chance.Range(0, RabbitRoot.Children.Count)];
            Es2021RabbitController rabbit;
            // A spot keeps its rabbit node after the rabbit is hidden, so a later visit to the
            // same spot reuses the node and its component.
            if (spot.Children.Count == 0)
            {
                var node = RabbitTemplate!.Instantiate(spot);
                node.SetActive(true);
                rabbit = node.AddComponent<Es2021RabbitController>();
            }
            else
                rabbit = spot.Children[0].GetComponent<Es2021RabbitController>()!;

            CurrentRabbit = rabbit;
            rabbit.Init(LevelCollection, spot.Name);
            // Counted only after the rabbit's own Init has succeeded, so a failed try does not use
            // up the attempt's one rabbit.
            RabbitCountTick += 1;
            _counter?.Show();
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or NullReferenceException or ContentException)
        {
            DebugUtil.LogError("初始化兔子失败" + (RabbitCountTick - 1) + "失败" + error);
            // Without a current rabbit and with the count not yet raised, the next tick tries
            // again.
            CurrentRabbit = null;
        }
    }

    public void HideRabbit()
    {
        if (!IsOpenAndReady)
            return;
        // The nodes are switched off, not destroyed, so that AddRabbit can find them again.
        foreach (var spot in RabbitRoot?.Children ?? [])
            foreach (var child in spot.Children)
                child.SetActive(false);
        CurrentRabbit = null;
        time = 0;
    }

    public void Pause() => SetPause(true);

    public void Resume() => SetPause(false);

    private void SetPause(bool paused)
    {
        if (!IsOpenAndReady)
            return;
        IsPause = paused;
        // The rabbit keeps a pause flag of its own, so both have to change together.
        CurrentRabbit?.isPause = paused;
    }

    public void ResetByGame()
    {
        if (!IsOpenAndReady)
            return;
        // Runs before Init, so no rabbit of the old attempt is left standing. Init then draws a
        // new delay and checks anew whether the event is open.
        HideRabbit();
        (RabbitCountTick, time) = (0, 0);
        Init(LevelCollection);
    }

    public void Exit() => HideRabbit();

    /// <summary>Whether a tapped or reached area is a rabbit's.</summary>
    public bool IsTouchRabbit(string responseName) => IsOpenAndReady && responseName.Contains(SpotMark, StringComparison.Ordinal);

    /// <summary>The receptionist reached a rabbit's spot.</summary>
    public void TouchRabbit()
    {
        // If the rabbit left while the receptionist was on the way, the receptionist shows doubt
        // as for a missing customer.
        if (CurrentRabbit is { } rabbit)
            rabbit.OnReach();
        else
            LevelCollection.DeskCtr.BossComponent.DoDoubtAction(BossResultEnum.E_NoCustomer);
    }

    public bool TryUseWindmill()
    {
        // False tells the caller that the windmill did nothing: there is no rabbit, it is not in
        // its cool-down, or a windmill is already at work on it.
        if (!IsOpenAndReady || CurrentRabbit is not { IsCoolDownNow: true, IsWindmillNow: false } rabbit)
            return false;
        rabbit.IsWindmillNow = true;
        LevelCollection.GameUICtr.FlyWindmillEffect();
        rabbit.IsWindmillNow = false;
        // Patience goes back to its maximum before the refresh, so that the refresh works from the
        // full value.
        rabbit.PatientTime = rabbit.MaxPatientTime;
        rabbit.RefreshPatience(true);
        return true;
    }

    public Node? GetRabbitFlyStart() => CurrentRabbit?.FlyStart;

    public void PausePatience()
    {
        if (IsOpenAndReady && CurrentRabbit is { } rabbit)
            rabbit.PausePatience();
    }

    public void ResumePatience()
    {
        if (IsOpenAndReady && CurrentRabbit is { } rabbit)
            rabbit.ResumePatience();
    }

    public Node? GetRabbitGuidePos() => CurrentRabbit?.Node;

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
    /// Tells the tutorial about the tap itself; the rabbit is served only later, when the
    /// receptionist arrives.
    /// </summary>
    void ILevelParticipant.OnTapQueued(Node target) =>
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.TouchEs2021Rabbit, 0));

    /// <summary>
    /// True means the area belonged to a rabbit and has been dealt with, even if the rabbit was
    /// gone by then.
    /// </summary>
    bool ILevelParticipant.TryAnswerArrival(string areaName)
    {
        if (!IsTouchRabbit(areaName))
            return false;
        TouchRabbit();
        return true;
    }

    /// <summary>
    /// Translates an area's name into a way point's through the event's own table. Null means that
    /// this manager has no answer: it is off or no row has that name.
    /// </summary>
    string? ILevelParticipant.FindPointName(string areaName) => IsOpenAndReady
        ? Es2021ConfigManager.Instance.Es2021WayNameMapConfigs.Find(row => row.KeyName == areaName)?.PointName
        : null;

    IEnumerable<string>? ILevelParticipant.FindWay(string start, string end) => IsOpenAndReady ? Ways.Between(start, end) : null;

    // The token counter on the level's display, which the rabbit's tokens fly to.
    void IHudPart.AddToHud(GameUIController hud, Node group)
    {
        if (IsOpenAndReady)
            _counter = GameItemPool.Spawn($"UI/{Es2021Model.Instance.GetResFolder()}/Es2021RabbitGold", group).AddComponent<Es2021GameUIController>();
    }

    void IHudPart.RemoveFromHud()
    {
        _counter?.Node.Destroy();
        _counter = null;
    }

    bool IHudPart.TryFly(GameUIController hud, GameTemplateEnum kind)
    {
        if (kind != GameTemplateEnum.FlyRabbit)
            return false;
        // Without a counter or a rabbit there is nothing to fly between. The rabbit is hidden at
        // once, and true is still returned because the kind belongs to this manager.
        if (!IsOpenAndReady || _counter is not { } counter || GetRabbitFlyStart() is not { } start)
        {
            HideRabbit();
            return true;
        }

        // The rabbit must stay until the flight is over, since the tokens start from it. The
        // callback then writes the attempt's total and hides it.
        hud.Fly(start, counter.FlyTarget, GameTemplateEnum.FlyRabbit, Chance.Cosmetic.Next(2, 4), () =>
        {
            counter.SetNumberWithDisappear(LevelCollection.LevelResult.CurrentRabbit);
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
        Es2021FloadController.Create(point, result.CurrentRabbit);
        return TokensShowSeconds;
    }

    void ICompletedWindowPart.OnWinSaved(LevelResult result)
    {
        // The only place where this manager pays into the pass. Tokens of a lost or abandoned
        // level never get here, and a win without tokens adds nothing.
        if (result.CurrentRabbit > 0)
            Es2021Model.Instance.LevelCompletedAddToken(result.CurrentRabbit);
    }
}

/// <summary>Where a level keeps its Easter manager and its tokens.</summary>
public static class Es2021LevelExtensions
{
    /// <summary>
    /// When the level has no such participant, each read makes a new manager whose IsOpenAndReady
    /// is false, so its guarded methods do nothing and nothing stored in it lasts.
    /// </summary>
    extension(LevelCollection level)
    {
        /// <summary>The level's Easter manager; outside a level, one that is off.</summary>
        public Es2021GameManager Es2021GameManager => level.Participants.Find<Es2021GameManager>() ?? new();
    }

    extension(LevelResult result)
    {
        /// <summary>The Easter tokens that the rabbit brought in this attempt.</summary>
        public int CurrentRabbit => result.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021);
    }
}
