using Bellhop.Engine.Skeletons;

namespace Bellhop.Game.Level.Stations;

/// <summary>The visible parts of one upgrade variant of a machine.</summary>
internal sealed class MachineView
{
    private const string ProductAnimationTag = "ResetAnim";

    private readonly Node? _idle;
    private readonly Node? _work;
    private readonly List<Node> _phases = [];
    private readonly List<Skeleton> _productAnimations;
    private readonly ProgressDisplay _progress;

    public MachineView(Node? variant, bool hasBars)
    {
        _idle = variant?.Find("Idle");
        _work = variant?.Find("Work");
        for (var phase = 0; phase <= GameCommonConst.C_MaxPhase; phase++)
        {
            if (_work?.Find($"Phase{phase}") is { } node)
                _phases.Add(node);
        }

        _productAnimations = [.. _phases.Select(phase => phase.Find("food")).OfType<Node>()
            .SelectMany(food => food.GetComponentsInChildren<Skeleton>(includeInactive: true))
            .Where(animation => animation.Node.Tag == ProductAnimationTag)];

        // The done phase has no timer, so the yellow and red bars, which would count it down, never show.
        var progress = variant?.Find("BrastProgress");
        progress?.SetActive(false);
        progress?.Find("GreenBar")?.SetActive(true);
        progress?.Find("YellowBar")?.SetActive(false);
        progress?.Find("RedBar")?.SetActive(false);
        _progress = new ProgressDisplay(hasBars ? progress : null, ProgressDisplay.GreenBar);
    }

    /// <param name="phase">The machine's phase.</param>
    /// <param name="progress">How full the bar is, or null for no bar.</param>
    public void Show(int phase, float? progress)
    {
        var isIdle = phase == MachineComponent.IdlePhase;
        _idle?.SetActive(isIdle);
        _work?.SetActive(!isIdle);
        for (var i = 0; i < _phases.Count; i++)
            _phases[i].SetActive(i == phase);

        if (progress is { } fill)
            _progress.Show(fill);
        else
            _progress.Hide();
    }

    public void SetSkeletonPause(bool paused)
    {
        foreach (var animation in _productAnimations)
            animation.Paused = paused;
    }

    public void ResetSkeleton()
    {
        foreach (var animation in _productAnimations)
            animation.Restart();
    }
}
