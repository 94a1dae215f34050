using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Tutorial.Overlay;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Widgets;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Guide;

/// <summary>Shows one step of the world tutorial at a time, waits for its tap, and remembers which steps are done.</summary>
public sealed class WorldGuideManager : Manager<WorldGuideManager>
{
    private const int StepsPerGroup = 100;

    private WorldGuideData? _shown;
    private float TickTime;

    public GuideMask GuideMaskComponent { get; private set; } = null!;

    public GuideNpcSay GuideNpcSayComponent { get; private set; } = null!;

    public GuideArrow GuideArrowComponent { get; private set; } = null!;

    public GuideTouchAnywhere GuideTouchAnywhere { get; private set; } = null!;

    /// <summary>Whether a step is waiting for its tap.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The <see cref="GuideStepEnum"/> value on the screen, or 0.</summary>
    public int CurrentStep => (int)(_shown?.step ?? 0);

    /// <summary>Whether the step on the screen has been in view long enough to take its tap.</summary>
    public bool IsSettled => Node.GetComponent<TapGuard>()?.IsSettled ?? true;

    /// <summary>What the step on the screen wants tapped.</summary>
    public Node? Target => _shown?.target;

    private static StorageList<int> DoneSteps => StorageManager.Game.GuiderStepArray;

    public bool IsFinished(int step) => DoneSteps.Contains(step);

    public bool IsFinished(GuideStepEnum step) => IsFinished((int)step);

    public void SaveStep(int step)
    {
        if (!IsFinished(step))
            DoneSteps.Add(step);
    }

    public void SaveStep(GuideStepEnum step) => SaveStep((int)step);

    public void ClearGuideStepBuyGroup(int group)
    {
        foreach (var step in DoneSteps.Where(step => step / StepsPerGroup == group).ToList())
            DoneSteps.Remove(step);
    }

    /// <summary>False when the request lacks a target or a tap action, when its step is done, or while another step shows.</summary>
    public bool TryShowGuide(WorldGuideData data, bool ignoreFinished = false)
    {
        if (data.canTouchAnywhere2FinishCurrentSubStep)
        {
            data.target ??= GuideTouchAnywhere.Target;
            data.callbackInside ??= () => { };
            data.hasCircle = false;
        }

        if (!data.target.IsAlive() || data.callbackInside is null || (!ignoreFinished && IsFinished(data.step)) || IsRunning)
            return false;

        // Only now: for a refused request the unseen layer would swallow a tap, or finish the step that is showing.
        GuideTouchAnywhere.SetActive(data.canTouchAnywhere2FinishCurrentSubStep);
        (_shown, TickTime, IsRunning) = (data, 0, true);
        // The step comes after a pause of the script's choosing: a tap that was on its way to a window is not its answer.
        TapGuard.ShownUnbidden(Node);
        PointAt(data, data.target!);
        Say(data);
        WorldGuideEvents.SendShown(data.step);
        return true;
    }

    public void HideGuide()
    {
        GuideMaskComponent.Hide();
        GuideNpcSayComponent.Hide();
        GuideArrowComponent.Hide();
        GuideTouchAnywhere.Hide();
        (_shown, IsRunning) = (null, false);
    }

    public void OnTouchMaskEvent(GGTouchMaskEnum result, Vector2 screenPos)
    {
        if (_shown is not { } data)
            return;

        if (result == GGTouchMaskEnum.Outside)
        {
            Log.Guard(data.callbackOutside);
            if (!data.forceGuide)
                HideGuide();
            return;
        }

        if (data.isSave)
            SaveStep(data.step);
        IsRunning = false;
        // Guarded, because a mask that outlived a failed tap action would lock the player out.
        Log.Guard(data.callbackInside);
        WorldGuideEvents.SendTapped(data.step);
        HideGuide();
        data.postCallback?.Invoke();
    }

    protected override void Awake()
    {
        GuideMaskComponent = GuideWidget.Create<GuideMask>(GuideMask.Template, Node);
        GuideNpcSayComponent = GuideWidget.Create<GuideNpcSay>(GuideNpcSay.Template, Node);
        GuideArrowComponent = GuideWidget.Create<GuideArrow>(GuideArrow.Template, Node);
        GuideTouchAnywhere = GuideWidget.Create<GuideTouchAnywhere>(GuideTouchAnywhere.Template, Node);
        GuideMaskComponent.OnTouchMaskEvent = GuideTouchAnywhere.OnTouchMaskEvent = OnTouchMaskEvent;
        ScreenResized.On(Node, PlaceAgain);
    }

    // The mask, the hand and the panel were placed by the screen and the target as the step showed.
    private void PlaceAgain()
    {
        if (_shown is not { } data || !data.target.IsAlive())
            return;

        PointAt(data, data.target!);
        Say(data);
    }

    protected override void Update()
    {
        if (_shown is not { } data)
            return;

        TickTime += Time.Delta;
        if (TickTime >= data.maxWaitTime)
            TimeOut(data);
    }

    private void TimeOut(WorldGuideData data)
    {
        if (data.isSave)
            SaveStep(data.step);
        Log.Guard(data.timeoutCallback);
        HideGuide();
    }

    /// <summary>The hole, or else the target, of the step that shows, on the canvas of the guide.</summary>
    public Rect? Spotlight { get; private set; }

    private void Say(WorldGuideData data)
    {
        if (GGConfigManager.Instance.TutorialConfigs.Find(row => row.Id == data.tutorialId) is not { } line)
        {
            GuideNpcSayComponent.Hide();
            return;
        }

        Spotlight = data is { showMask: true, canTouchAnywhere2FinishCurrentSubStep: false } && GuideMaskComponent.TargetRadius > 0
            ? Rect.Around(GuideMaskComponent.Shade.Center, GuideMaskComponent.Shade.Extend ?? new Vector2(2 * GuideMaskComponent.TargetRadius))
            : data.target is { } target && !data.canTouchAnywhere2FinishCurrentSubStep ? GuidePlacement.OnCanvas(GuideArrowComponent.Node, target.WorldRect) : (Rect?)null;
        var preferred = line.Pos is [var x, var y, ..] ? new Vector2(x, y) : Vector2.Zero;
        GuideNpcSayComponent.SayBeside(line.Tips, preferred, data.npcScale, 0, GuideArrowComponent, Spotlight, Explained(line));
        GuideNpcSayComponent.SetContinueVisible(data.canTouchAnywhere2FinishCurrentSubStep);
    }

    /// <summary>The parts of open windows that the line talks about, on the canvas of the guide.</summary>
    public List<Rect> Explained(TutorialConfig line) => [.. line.Keep
        .Select(entry => entry.Split(':', 2) is [var window, var path]
            ? UIManager.Instance.Windows.GetValueOrDefault(window)?.Node.Find(path)
            : throw new ContentException($"Tutorial line {line.Id} keeps '{entry}', which is no 'window:path'."))
        .Where(node => node is { ActiveInHierarchy: true })
        .Select(node => GuidePlacement.OnCanvas(GuideArrowComponent.Node, node!.WorldRect))];

    private void PointAt(WorldGuideData data, Node target)
    {
        if (data.showMask)
        {
            GuideMaskComponent.ChangeTarget(target, data.radiusOffset, data.radiusScale, data.isTransparent, data.rectMask, data.rectSize);
            GuideMaskComponent.SetCircleVisible(data.hasCircle);
        }

        if (data.showArrow)
        {
            // By the shorter side, so that the fingertip stays on a wide button.
            var radius = MathF.Min(target.Size.X, target.Size.Y) / 2;
            GuideArrowComponent.WorldPointTo(target.WorldRect.Center, radius, data.arrowPointFromLeft2Right, data.arrowOffsetPos);
        }
    }
}
