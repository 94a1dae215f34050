/*
 * Checks the order and timing of routines and tweens by the words they leave in Seen, which Drain
 * returns joined by spaces and empties. Host.Step and Host.Run move the game on, so no test waits
 * for real time. One component owns the routines, and its node is what the tweens act on.
 */
namespace Bellhop.Tests.Engine.Timing;

public sealed class RoutineAndTweenTests : EngineTest
{
    private readonly Component _owner;

    public RoutineAndTweenTests() => _owner = new Node().AddComponent<Mask>();

    [Fact]
    public void RoutinesRunAtOnceToTheirFirstWaitAndResumeInStartOrderWithFrameEndsLast()
    {
        _owner.StartRoutine(Steps("end", Wait.EndOfFrame));
        _owner.StartRoutine(Steps("a", null));
        _owner.StartRoutine(Steps("outer", Steps("inner", null)));
        _owner.StartRoutine(Steps("ready", Wait.Until(() => true)));
        // A condition that already holds costs no frame, so ready finishes within its start.
        Assert.Equal("end< a< outer< inner< ready< ready>", Drain());

        // The inner routine's end resumes outer in the same step, before b routines that wait for
        // the frame's end, though end was started first.
        Host.Step();
        Assert.Equal("a> inner> outer> end>", Drain());
    }

    [Fact]
    public void ASecondIsSixtyFramesAndOnlyScaledWaitsStandStillWithTheTimeScale()
    {
        _owner.StartRoutine(Steps("scaled", Wait.Seconds(1)));
        _owner.StartRoutine(Steps("real", Wait.UnscaledSeconds(1)));
        // Drops the two starting marks, so that only endings are compared below.
        Drain();
        Time.Scale = 0;
        Host.Step(59);
        Assert.Empty(Seen);
        Host.Step();
        Assert.Equal("real>", Drain());

        // The scaled wait has gained nothing so far; at double scale its second takes 30 steps.
        Time.Scale = 2;
        Host.Step(30);
        Assert.Equal("scaled>", Drain());
    }

    [Fact]
    public void RoutinesEndWhenStoppedOrWhenTheirNodeIsDeactivatedButNotWhenTheComponentIsDisabled()
    {
        _owner.Repeat(0, 0.5f, () => Seen.Add("tick"));
        _owner.After(0.1f, () => Seen.Add("stopped")).Stop();
        _owner.Enabled = false;
        // Ticks fall at 0 and 0.5 seconds. Had the routine outlived the deactivation, the two
        // seconds run below would bring more.
        Host.Run(0.6f);
        Assert.Equal("tick tick", Drain());

        _owner.Node.SetActive(false);
        _owner.Node.SetActive(true);
        Host.Run(2);
        Assert.Empty(Seen);
    }

    [Fact]
    public void ASequenceStartsEachStepWhereTheLastEndedAndCanBeCompletedAtOnce()
    {
        var node = _owner.Node;
        Tween.Sequence().Append(node.TweenScale(3, 1).SetEase(Ease.Linear)).AppendCallback(() => Seen.Add("between"))
            .Append(node.TweenScale(0, 1).SetEase(Ease.Linear)).OnComplete(() => Seen.Add("done"));
        Host.Run(1.5f);
        // Halfway from 3 to 0, which holds only if the second tween takes its start when its turn
        // comes, not when it is made.
        Assert.Equal(1.5f, node.LocalScale.X, 0.01f);

        Tween.KillAll(complete: true);
        Host.Run(1);
        Assert.Equal(("between done", 0), (Drain(), node.LocalScale.X));
    }

    [Fact]
    public void TweensEndUncompletedWhenKilledByKeyOrWhenTheirNodeIsDestroyed()
    {
        Tween.Delay(1, () => Seen.Add("keyed")).SetKey("k");
        Tween.Delay(1, () => Seen.Add("other"));
        _owner.Node.TweenAlpha(0, 1).OnComplete(() => Seen.Add("faded"));
        Tween.Kill("k");
        _owner.Node.Destroy();
        // Outlasts all three one-second tweens, so a missing word means a tween that was ended,
        // not one still running.
        Host.Run(2);
        Assert.Equal("other", Drain());
    }

    private IEnumerator Steps(string name, object? wait)
    {
        Seen.Add(name + "<");
        yield return wait;
        Seen.Add(name + ">");
    }
}
