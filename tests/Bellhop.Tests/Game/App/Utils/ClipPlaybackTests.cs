/*
 * Checks when an animator's end-of-clip call arrives, using a template with a two-second clip, a
 * looping one and a very short one. Cases play a clip, run the host for a set time and read the
 * shared call counter, which starts at zero for each case.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class ClipPlaybackTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly Animator _animator = new TemplateSource("""
        active: false
        Animator:
          default: open
          clips:
            open: { tracks: { x: [[0, 0], [2, 100]] } }
            idle: { loop: true, tracks: { y: [[0, 0], [1, 10]] } }
            blink: { tracks: { x: [[0, 0], [0.008, 5]] } }
        """).Build().Instantiate().Child<Animator>("");

    private int _calls;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheCallComesAtTheEndOfAnUndisturbedClipOnly()
    {
        Assert.False(_animator.Play("missing", _ => _calls++));
        // The 0.5 is a fraction of the clip: half of two seconds leaves one, so the call falls
        // between 0.95 and 1.05 seconds.
        Assert.True(_animator.Play("open", 0.5f, _ => _calls++));
        _host.Run(0.95f);
        Assert.Equal(0, _calls);
        _host.Run(0.1f);
        Assert.Equal(1, _calls);

        _animator.Play("open", _ => _calls++);
        // Starting another clip drops the pending call, though three seconds would have covered
        // it.
        _animator.Play("idle");
        _host.Run(3);
        Assert.Equal(1, _calls);
    }

    // Frames of a tenth of the usual length, to see times below the lead that the call keeps before the end.
    [Fact]
    public void AClipShorterThanTheLeadIsCalledAtItsEndNotAtOnce()
    {
        Time.Scale = 0.1f;
        Assert.True(_animator.Play("blink", 0.5f, _ => _calls++));
        // Half of 0.008 seconds leaves 0.004, which the third shortened frame passes and the
        // second does not.
        _host.Step(2);
        Assert.Equal(0, _calls);
        _host.Step(1);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void TheDefaultClipEndsOnItsLastPoseWithTheAnimatorOff()
    {
        _animator.Play(() => _calls++);
        _host.Run(3);

        Assert.Equal((1, false, 100f), (_calls, _animator.Enabled, _animator.Node.LocalPosition.X));
    }

    [Fact]
    public void ARoutinePlaysOneClipAfterTheOther()
    {
        _animator.Node.SetActive(true);
        _animator.StartRoutine(CommonUtils.PlayAnimation(_animator, "open", "idle", () => _calls++));
        _host.Run(1.9f);
        Assert.Equal(("open", 0), (_animator.Current, _calls));
        _host.Run(0.2f);
        // The call comes once the second clip has begun, as a looping clip has no end to wait for.
        Assert.Equal(("idle", 1), (_animator.Current, _calls));
    }
}
