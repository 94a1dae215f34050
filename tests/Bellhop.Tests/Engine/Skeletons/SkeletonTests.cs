/*
 * Packs a small rig from text sources, loads it into a bare game host and checks what a Skeleton
 * shows after a stretch of game time. The constructor writes the sources, packs them, starts the
 * host and points Assets at the packed output, in that order; each test then makes its own mast
 * through Create. Most tests read bone positions, sprites or events, and one reads pixels of a
 * snapshot.
 */
using Bellhop.Engine.Skeletons;
using Bellhop.Tests.Packer;
using Bellhop.Tools.Driving;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Skeletons;

/// <summary>A two-bone rig, taken from its source through the packer to the screen.</summary>
public sealed class SkeletonTests : IDisposable
{
    /// <summary>
    /// The index of tip among the bones, counted from zero as pole lists them: root, arm, tip. Mast
    /// moves tip but leaves its place in the list, so a bone put before it in pole would change
    /// this number.
    /// </summary>
    private const int Tip = 2;

    private readonly Workbench _bench = new();
    private readonly GameHost _host;

    public SkeletonTests()
    {
        _bench.Write("art/A/a.svg", Workbench.SheetOf("""
            <symbol id='flag' viewBox='0 0 40 20'><rect width='20' height='20' fill='#fff'/>
              <rect x='20' width='20' height='20' fill='#404040'/></symbol>
            <symbol id='ball' viewBox='0 0 4 4'/>
            """));
        // The rich skin's knob lies in an atlas of its own, which the mast looks in first.
        _bench.Write("art/B/b.svg", Workbench.SheetOf("<symbol id='gold' viewBox='0 0 4 4'/>"));
        // A clip marked once ends on its last value: raise has turned the arm 45 degrees at half a
        // second and 90 at the end. Without the mark the values close into a lap, so bob is at 12
        // halfway and back at 0 at one second.
        _bench.Write("rigs/pole.yaml", """
            abstract: true
            atlas: A
            ink: "#404040"
            bones: {root: {}, arm: {parent: root}, tip: {parent: arm, at: [30, 0]}}
            slots: {cloth_flag: [root, flag], knob: [tip]}
            clips:
              rest: {length: 1}
              raise: {length: 1, once: true, move: {arm.turn: [0, 90]}, show: {knob: {0: ~, 0.75: ball}}}
              lower: {like: raise, backwards: true}
              bob: {length: 1, move: {root.y: [0, 12]}}
            """);
        // With tip at 60 the resting position reads as 10, so six rig units make one unit of
        // BonePosition; bob's 12 thus reads as 2.
        _bench.Write("rigs/mast.yaml", "{extends: pole, atlas: [B, A], bones: {tip: {at: [60, 0]}}, skins: {rich: {parts: {ball: gold}}}}");
        _bench.Pack();
        _host = GameHost.Bare();
        Assets.Source = new PackageSource(Path.GetDirectoryName(_bench.Bundles)!);
    }

    public void Dispose()
    {
        // The host goes first, since its assets come from the workbench's output.
        _host.Dispose();
        _bench.Dispose();
    }

    /// <summary>
    /// Lower runs raise from its end: at 0.2 seconds it stands where raise is at 0.8, turned 72
    /// degrees, which gives 10 cos 72 = 3.09 and 10 sin 72 = 9.51. The knob shows from 0.75 of
    /// raise, so it is still there at that moment and gone when lower ends.
    /// </summary>
    [Theory]
    [InlineData("raise", 0.5f, 7.07f, 7.07f, null)]
    [InlineData("raise", 2, 0, 10, "gold")]
    [InlineData("lower", 0.2f, 3.09f, 9.51f, "gold")]
    [InlineData("lower", 2, 10, 0, null)]
    [InlineData("bob", 0.5f, 10, 2, null)]
    [InlineData("bob", 1, 10, 0, null)]
    public void AClipMovesBonesAndSwitchesTheSkinsParts(string clip, float seconds, float x, float y, string? knob)
    {
        var mast = Create();
        Assert.True(mast.SetSkin("rich"));
        Assert.False(mast.SetSkin("poor"));
        mast.Play(clip, loop: false);
        _host.Run(seconds);

        AssertNear(new Vector2(x, y), mast.BonePosition(Tip));
        Assert.Equal(knob, mast.SpriteOf(mast.Data.FindSlot("knob"))?.Name);
    }

    /// <summary>
    /// Bob lasts a second, so 3.2 seconds hold three whole laps, or six at double speed.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, 3)]
    [InlineData(true, 2, false, 6)]
    [InlineData(false, 1, false, 1)]
    [InlineData(true, 1, true, 0)]
    public void CompletionIsRaisedAtEveryLapOrOnce(bool loop, float speed, bool paused, int expected)
    {
        var mast = Create();
        var completed = new List<string>();
        mast.Completed += completed.Add;
        mast.Play("bob", loop)!.TimeScale = speed;
        mast.Paused = paused;
        _host.Run(3.2f);

        Assert.Equal(Enumerable.Repeat("bob", expected), completed);
    }

    [Fact]
    public void ANewClipBlendsFromThePoseThatWasShowing_AndAFollowerStaysOnItsBone()
    {
        var mast = Create();
        (mast.Node.Position, mast.Node.Mirrored) = (new Vector3(100, 0, 0), true);
        var hand = new Node("Hand", mast.Node);
        hand.AddComponent<BoneFollower>().Bone = "tip";
        var cup = new Node("Cup", hand);
        mast.Play("raise", loop: false);
        _host.Run(2);

        // Raise has ended with the arm at 90 degrees. Halfway through the one-second mix it is at
        // 45, and after 1.1 seconds the mix is over and the arm at rest. Mirroring subtracts the x
        // from the node's 100. The cup is read, not the hand, to show that children move along.
        mast.Play("rest")!.MixDuration = 1;
        _host.Run(0.5f);
        AssertNear(new Vector2(100 - 7.07f, 7.07f), cup.Position.XY());
        _host.Run(0.6f);
        AssertNear(new Vector2(90, 0), cup.Position.XY());
    }

    [Fact]
    public void ASlotColourTurnsWhiteAndSparesTheInk_InPixelsUnderACanvas()
    {
        var canvas = new Node();
        canvas.AddComponent<Canvas>();
        var mast = Create(canvas);
        mast.SetSlotColor("cloth", new Color(1, 0, 0));
        _host.Step();

        using var picture = SKBitmap.Decode(Snapshot.Take().ToPng());
        // The flag is 40 wide and centred, so at one pixel a unit these two points fall in the
        // middle of its white half and its ink half.
        Assert.Equal(SKColors.Red, picture.GetPixel(picture.Width / 2 - 10, picture.Height / 2));
        Assert.Equal(new SKColor(0x40, 0x40, 0x40), picture.GetPixel(picture.Width / 2 + 10, picture.Height / 2));
    }

    [Fact]
    public void PosingAllocatesNothing()
    {
        var mast = Create();
        mast.Play("rest");
        var entry = mast.Play("raise")!;
        entry.MixDuration = 1;
        _ = mast.SpriteOf(0);
        // The first frames compile the code they run, which may allocate on this thread too.
        Pose(mast, 20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Pose(mast, 100);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Pose(Skeleton mast, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            mast.RunUpdate();
            // Both are read in each frame so that work put off until a reading is counted as well.
            _ = (mast.BonePosition(Tip), mast.SpriteOf(0));
        }
    }

    private static Skeleton Create(Node? parent = null)
    {
        var skeleton = new Node("Mast", parent).AddComponent<Skeleton>();
        skeleton.Rig = "mast";
        return skeleton;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"Expected {expected}, found {actual}.");
}
