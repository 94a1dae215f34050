/*
 * Runs one rabbit in a level, from its arrival until it leaves. Init prepares the model, the order
 * bubble and the patience, then starts Wander, a routine that only chooses animations, targets and
 * waits; Update does the frame-by-frame movement from _walkTarget and _walkSpeed. Patience runs
 * apart from the walking: PatienceTick lowers PatientTime, and RefreshPatience turns it into a
 * stage and the bubble's progress. The rabbit leaves through OnReach or when PatienceTick finds
 * the time spent, and both go through DoOut. Init has to come first, as it sets the nodes, the
 * order controller and the flags the rest relies on.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Actors;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.LiveOps;

using Quorvane;


namespace Bellhop.Game.Events.Easter;

/// <summary>
/// The Easter rabbit: it pops out of its burrow, hops to and fro with an order bubble whose patience runs down in three
/// stages, and pays tokens when the receptionist reaches it, more the sooner she does.
/// </summary>
public sealed class Es2021RabbitController : IndicatorComponent, IEventGuest
{
    public const string AvatarName = "es2021rabbit";
    public const string GuideMark = "BornEs2021RabbitGuide";

    /// <summary>A hop of the table's distance goes this many pixels.</summary>
    private const float PixelsPerUnit = 6;

    private const float AvatarScale = 1.2f;
    /// <summary>
    /// Where Update is heading; null means that the rabbit stands still.
    /// </summary>
    private Vector3? _walkTarget;
    private float _walkSpeed;

    public float PatientTime { get; set; }

    /// <summary>
    /// The lengths of the three stages in the order they are spent. P1 to P3 index the list
    /// directly, so it must hold at least three entries.
    /// </summary>
    public List<float> PatientTimeSteps { get; private set; } = [0, 0, 0];

    /// <summary>
    /// Stored by RefreshPatience alone. GetRabbitPrice reads this and not PatientTime, so the price
    /// follows the last refresh.
    /// </summary>
    public PatienceStageEnum PatienceStage { get; private set; }

    /// <summary>Patience left, as a share of the whole.</summary>
    public float CurrentProcess { get; set; }

    public float MaxPatientTime { get; private set; }

    public bool IsWindmillNow { get; set; }

    public bool PausePatienceNow { get; set; }

    /// <summary>Patience runs: from its coming until it leaves unserved.</summary>
    public bool IsCoolDownNow { get; private set; }

    public Avatar? Avatar { get; private set; }

    public LevelCollection LevelCollection { get; private set; } = null!;

    public OrderFrameController? OrderController { get; private set; }

    public Node OrderRoot { get; private set; } = null!;

    public Node FlyStart { get; private set; } = null!;

    public Node AvatarRoot { get; private set; } = null!;

    public Node? ResponseArea { get; private set; }

    public bool isReach { get; private set; }

    public Routine? wanderRoutine { get; private set; }

    public bool isPause { get; set; }

    public bool isGuideRabbit { get; private set; }

    private float P1 => PatientTimeSteps[0];
    private float P2 => PatientTimeSteps[1];
    private float P3 => PatientTimeSteps[2];

    EActivityType IEventGuest.Activity => EActivityType.OPS_EVENT_TYPE_EASTER2021;

    /// <summary>
    /// Each read rolls the price again within the stage's range, so two reads may differ; keep one
    /// value when it is both shown and paid.
    /// </summary>
    int IEventGuest.TokenPrice => GetRabbitPrice();

    public void Init(LevelCollection collection, string responseName)
    {
        // The flags are reset before TrySetStage runs: RefreshPatience returns at once while
        // IsCoolDownNow is false, and the bubble would get neither stage nor progress.
        LevelCollection = collection;
        (isReach, isPause, isGuideRabbit, PausePatienceNow, IsCoolDownNow) = (false, false, false, false, true);
        _walkTarget = null;
        Node.SetActive(true);

        AvatarRoot = Node.Children[0];
        // Clears what an earlier Init left, or a second model would stand beside the first.
        CommonUtils.DestroyAllChildren(AvatarRoot);
        var model = CharacterTemplates.Create(AvatarName, AvatarRoot);
        Avatar = new Avatar(AvatarName, model) { WalkTimeScale = 1 };
        Avatar.Resume();
        Avatar.PlayPureAction(AvatarActionConst.C_Idle);
        AvatarRoot.LocalScale = collection.DeskCtr.WaiterComponent.GetAvatarScale() * AvatarScale;
        AvatarRoot.Mirrored = false;

        // The first Init finds the area under its built-in name and renames it to responseName; a
        // later Init with the same name finds it by that one.
        ResponseArea = Node.Find("ResponseArea") is { } area ? Rename(area, responseName) : Node.Find(responseName);
        ResponseArea?.SetActive(true);

        OrderRoot = Node.Child("OrderFrame");
        FlyStart = Node.Child("FlyStart");
        OrderController = OrderRoot.GetOrAddComponent<OrderFrameController>();
        OrderController.Init(collection, null, null, this);
        TrySetStage(new InstructionSetConfig { Type = InstructionTypeEnum.E_Rabbit });

        if (Node.Find("TaskIndicator") is { } indicator)
        {
            InitIndicator(indicator, collection.SceneFsmGame.PinchComponent.GetIndicatorScale(collection.MapId), 0, BossIndicator);
            collection.DeskCtr.BindIndicator(responseName, this);
        }

        // A routine still running from an earlier Init would move the same node against the new
        // one.
        wanderRoutine?.Stop();
        // The stored mark lets the guide start for one rabbit only; later ones find "true" and
        // wander as usual.
        if (CommonUtils.GetStorageExtensionData(GuideMark) != "true")
        {
            GameGuideManager.Instance.OnGameEvent(new GuideGameEvent(GGEventTypeEnum.BornEs2021Rabbit, 0));
            CommonUtils.SetStorageExtensionData(GuideMark, "true");
            isGuideRabbit = true;
        }

        wanderRoutine = StartRoutine(Wander(withCome: true));
    }

    private static Node Rename(Node area, string name)
    {
        area.Name = name;
        return area;
    }

    public bool TrySetStage(InstructionSetConfig setConfig)
    {
        SetPatient(PatientTypeEnum.E_Rabbit);
        OrderRoot.SetActive(true);
        OrderController!.SetOrder(setConfig);
        // Forced, because the new stage may equal the one already stored, and the bubble would
        // then not be told of it. SetPatient has to come first, as the stage is worked out from
        // its numbers.
        RefreshPatience(true);
        return true;
    }

    public void SetPatient(PatientTypeEnum type)
    {
        // Without a config row the former lengths stay; on a new controller these are zeros, which
        // the divisions in RefreshPatience guard against.
        if (type != PatientTypeEnum.E_Rabbit || Es2021ConfigManager.Instance.GetRabbitConfig() is not { } row)
            return;
        PatientTimeSteps = [row.Patience1, row.Patience2, row.Patience3];
        PatientTime = MaxPatientTime = row.Patience1 + row.Patience2 + row.Patience3;
    }

    public void PatienceTick(float dt)
    {
        if (PausePatienceNow || !IsCoolDownNow)
            return;
        // UltraPatience stops only the loss of time; the refresh below still runs.
        if (!GameStaticMemberManager.Instance.UltraPatience)
            PatientTime -= dt;
        RefreshPatience(false);
        // The rabbit gives up only below zero, so a tick that ends at exactly 0 still leaves it
        // waiting. Clearing IsCoolDownNow afterwards keeps later ticks from repeating the exit.
        if (PatientTime >= 0)
            return;
        DoOut();
        OrderController?.ShowGray();
        IsCoolDownNow = false;
    }

    /// <summary>
    /// Compares what is left with the lengths of the stages still to come. With steps 10, 8 and 6
    /// the full time is 24: above 14 is normal, above 6 up to 14 is upset, and 6 or less is angry.
    /// </summary>
    public PatienceStageEnum GetCurrentPatienceStage() =>
        PatientTime > P2 + P3 ? PatienceStageEnum.E_Normal
        : PatientTime > P3 ? PatienceStageEnum.E_Upset
        : PatienceStageEnum.E_Angry;

    public void RefreshPatience(bool force)
    {
        if (!IsCoolDownNow)
            return;
        var stage = GetCurrentPatienceStage();
        if (stage != PatienceStage || force)
        {
            PatienceStage = stage;
            OrderController?.SetStage();
        }

        // Progress is the share left of the current stage, not of the whole. With steps 10, 8 and
        // 6 and a PatientTime of 10, the stage is upset and progress is (10 - 6) / 8 = 0.5, while
        // CurrentProcess is 10 / 24, about 0.42.
        float progress;
        switch (stage)
        {
            case PatienceStageEnum.E_Angry:
                progress = P3 > 0 ? PatientTime / P3 : 0;
                // The angry loop is asked for on each refresh in the second half of the last
                // stage, and no longer once the time is used up.
                if (progress is > 0 and <= 0.5f)
                    OrderController?.PlayAngryLoop();
                break;
            case PatienceStageEnum.E_Upset:
                progress = P2 > 0 ? (PatientTime - P3) / P2 : 0;
                break;
            default:
                progress = P1 > 0 ? (PatientTime - P2 - P3) / P1 : 0;
                break;
        }

        OrderController?.SetProgress(progress);
        CurrentProcess = MaxPatientTime > 0 ? PatientTime / MaxPatientTime : 0;
    }

    public void ResetPatience(float gapTime)
    {
        if (!IsCoolDownNow)
            return;
        // Refills the patience less gapTime: a maximum of 24 and a gap of 4 give 20.
        PatientTime = MaxPatientTime - gapTime;
        RefreshPatience(true);
    }

    /// <summary>Served: once only, it pays and leaves.</summary>
    public void OnReach()
    {
        if (isReach)
            return;
        EventDispatcher.Instance.DispatchEvent(new GuideGameEvent(GGEventTypeEnum.ReachEs2021Rabbit, 0));
        isReach = true;
        // Stops the patience, so the stage, and with it the price range, stays as it was when she
        // arrived; listeners to the event below get this guest and can ask its price.
        PausePatienceNow = true;
        DoOut();
        GameEventDispatcher.Instance.Dispatch<IEventGuest>(GameEventConst.C_ReachRabbit, this);
    }

    /// <summary>The tokens that serving it brings now, by its patience stage.</summary>
    public int GetRabbitPrice()
    {
        if (Es2021ConfigManager.Instance.GetRabbitConfig() is not { } row)
            return 0;
        var range = PatienceStage switch
        {
            PatienceStageEnum.E_Normal => row.Price1,
            PatienceStageEnum.E_Upset => row.Price2,
            PatienceStageEnum.E_Angry => row.Price3,
            _ => null,
        };
        // The row needs at least a low and a high bound; otherwise the price is 0. The 1 is added
        // so that high itself can be rolled.
        return range is [var low, var high, ..] ? Chance.Range(low, high + 1) : 0;
    }

    public void CheckAfterGray() => LevelCollection.Es2021GameManager.HideRabbit();

    /// <summary>
    /// Shared by both ways of leaving. The routine and the target are dropped first, or the rabbit
    /// would go on hopping and its walk would replace the "out" animation.
    /// </summary>
    public void DoOut()
    {
        wanderRoutine?.Stop();
        _walkTarget = null;
        ResponseArea?.SetActive(false);
        Avatar?.PlayPureAction("out");
        AudioManager.Instance.PlaySound("sfx_easter_bunny_gone");
    }

    /// <summary>
    /// Holds the walking only; patience goes on unless PausePatience is called as well.
    /// </summary>
    public void Pause() => isPause = true;

    public void Resume() => isPause = false;

    public void PausePatience() => PausePatienceNow = true;

    public void ResumePatience() => PausePatienceNow = false;

    protected override void Update()
    {
        if (isPause || _walkTarget is not { } target)
            return;
        var position = Node.Position;
        var step = _walkSpeed * Time.Delta;
        var gap = target.X - position.X;
        // Moves along X and lands exactly on the target when the rest is no longer than a step, so
        // it cannot overshoot and swing back and forth.
        Node.Position = MathF.Abs(gap) <= step ? target : position with { X = position.X + MathF.Sign(gap) * step };
        if (Node.Position == target)
            _walkTarget = null;
    }

    private void WalkTo(Vector3 target, float seconds)
    {
        // The speed comes from the present distance, so the walk takes the given time: 72 pixels
        // in 1.5 seconds is 48 a second. The lower bound avoids dividing by zero.
        _walkSpeed = MathF.Abs(target.X - Node.Position.X) / Math.Max(seconds, 0.01f);
        _walkTarget = target;
    }

    private void StopWalking() => _walkTarget = null;

    private IEnumerator Wander(bool withCome)
    {
        if (withCome)
        {
            AudioManager.Instance.PlaySound("sfx_easter_bunny_show");
            Avatar?.PlayPureAction("come");
            yield return Wait.Seconds(1);
        }

        while (!isReach)
        {
            Avatar?.PlayPureAction(AvatarActionConst.C_Idle);
            // Update stands still during a pause while the timed wait runs on, so a walk may be
            // unfinished here; dropping the target keeps the rabbit from sliding in its idle pose.
            StopWalking();
            yield return Wait.While(() => isPause);
            yield return Wait.Seconds(Chance.Range(2f, 4f));
            // The guide's rabbit ends its routine after the first rest and stays where it came
            // out.
            if (isGuideRabbit)
                yield break;

            yield return Wait.While(() => isPause);
            var home = Node.Position;
            Avatar?.PlayPureAction("walk");
            var distance = Chance.Range(10f, 15f) * PixelsPerUnit;
            AvatarRoot.Mirrored = true;
            var seconds = Chance.Range(1f, 2f);
            WalkTo(home + new Vector3(distance, 0, 0), seconds);
            yield return Wait.Seconds(seconds);

            Avatar?.PlayPureAction(AvatarActionConst.C_Idle);
            StopWalking();
            yield return Wait.While(() => isPause);
            yield return Wait.Seconds(Chance.Range(2f, 4f));
            yield return Wait.While(() => isPause);

            Avatar?.PlayPureAction("walk");
            AvatarRoot.Mirrored = false;
            // This leg goes from home + distance to home - distance, twice the first one's length
            // in the same seconds, so the rabbit returns at double speed.
            WalkTo(home - new Vector3(distance, 0, 0), seconds);
            yield return Wait.Seconds(seconds);
        }
    }
}
