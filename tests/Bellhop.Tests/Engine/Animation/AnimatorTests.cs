/*
 * Drives an Animator over two children, Box and Flag, with clips written inline. The tests step
 * the host through game time, then read the children's state, the events gathered in Seen and the
 * faults the host collected.
 */
namespace Bellhop.Tests.Engine.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly Node _node;

    public AnimatorTests() => _node = Spawn("""
        Animator:
          default: appear
          clips:
            appear: { next: idle, tracks: { "Box:x": [[0, 0], [1, 10, linear]], "Flag:active": [[0, false], [0.5, true]] }, events: { End: 1 } }
            idle: { loop: true, length: 1, events: { Beat: 0.5 } }
        children:
          Box: { pos: [100, 0] }
          Flag: { active: false }
        """);

    private Animator Animator => _node.GetComponent<Animator>()!;

    [Fact]
    public void ClipsMoveAndSwitchChildrenRaiseTheirEventsAndGiveTheNodesBack()
    {
        Animator.On("End", () => Seen.Add("end"));
        Animator.On("Beat", () => Seen.Add("beat"));
        // At 0.6 s Box is at 6 on its way from 0 to 10, added to its resting 100, and Flag has
        // been on since 0.5 s.
        Host.Run(0.6f);
        Assert.Equal(106, _node.Child("Box").LocalPosition.X, 0.01f);
        Assert.True(_node.Child("Flag").ActiveSelf);

        // Now at 2.8 s: appear ended at 1 s, and idle beat at 1.5 s and 2.5 s. Idle has no tracks,
        // so both children are back as they were spawned.
        Host.Run(2.2f);
        Assert.Equal(("end beat beat", "idle", false), (Drain(), Animator.Current, _node.Child("Flag").ActiveSelf));
        Assert.Equal(100, _node.Child("Box").LocalPosition.X, 0.01f);

        _node.SetActive(false);
        _node.SetActive(true);
        Assert.Equal("appear", Animator.Current);
    }

    [Fact]
    public void AMissingClipOrEventIsAFault()
    {
        Animator.Play("dance");
        Animator.On("Bow", () => { });
        Assert.Collection(Host.TakeFaults(), fault => Assert.Contains("dance", fault), fault => Assert.Contains("Bow", fault));
    }
}
