/*
 * Runs small node trees through whole frames and checks which component hooks are called, in what
 * order, and what becomes of nodes when they are switched off, copied, destroyed, moved or
 * replaced by a scene. The private components at the end write "node.hook" entries into the
 * journal, which is the same list as the base class's log. A hook test therefore steps the host
 * and compares the drained text with the exact order expected. Draining also empties the log, so
 * each comparison covers only what came after the one before.
 */
namespace Bellhop.Tests.Engine.Nodes;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that the components, which hold no reference to the test, can reach it; the value
    /// itself is kept per host.
    /// </summary>
    private static readonly HostLocal<List<string>> Journal = new();

    /// <summary>
    /// The base class has made the host and the list by the time this body runs, so the journal is
    /// set for this test's own host.
    /// </summary>
    public LifecycleTests() => Journal.Value = Seen;

    [Fact]
    public void AComponentWakesInsideTheAddingCallAndStartsBeforeItsFirstUpdate()
    {
        var node = new Node("a");
        node.AddComponent<Witness>();
        Assert.Equal("a.awake a.enable", Drain());

        Host.Step(2);
        Assert.Equal("a.start a.update a.update", Drain());

        node.SetActive(false);
        Host.Step();
        node.SetActive(true);
        Host.Step();
        // No update comes from the frame spent inactive, and waking again repeats neither awake
        // nor start.
        Assert.Equal("a.disable a.enable a.update", Drain());
    }

    [Fact]
    public void BelowAnInactiveNodeNothingWakesButEverythingIsFoundByItsLiteralName()
    {
        var root = new Node("root");
        root.SetActive(false);
        // Only the root is switched off; the component stays asleep because of a node two levels
        // above it.
        new Node("**odd ", new Node("mid", root)).AddComponent<Witness>();
        Host.Step();
        Assert.Empty(Seen);
        Assert.NotNull(root.Find("mid/**odd "));
        Assert.Null(root.Find("mid/**odd"));

        root.SetActive(true);
        // The space before each dot belongs to the node's name.
        Assert.Equal("**odd .awake **odd .enable", Drain());
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndReachesChildrenWhileTheyStillHaveAPlace()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(5, 0, 0) };
        var child = new Node("child", parent) { LocalPosition = new Vector3(2, 0, 0) }.AddComponent<Witness>();
        Host.Step();
        Drain();

        parent.Destroy();
        Assert.True(child.IsAlive());
        Host.Step(2);
        // Two frames give one update, as the node is gone by the end of the first. The 7 is the
        // parent's 5 plus the child's 2, so the parent still placed the child when its destroy
        // hook ran.
        Assert.Equal("child.update child.disable child.destroy@7", Drain());
        Assert.False(child.IsAlive() || child.Node.IsAlive());
    }

    [Fact]
    public void ACopyOfAnInactiveNodeHasItsInnerReferencesRemappedAndKeepsTheOuterOnes()
    {
        var outside = new Node("outside");
        var source = new Node("cell");
        source.SetActive(false);
        source.AddComponent<Witness>().Links = [new Node("icon", source), outside];

        var copy = source.Instantiate();

        Assert.Equal("cell(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Equal([copy.Child("icon"), outside], copy.GetComponent<Witness>()!.Links);
        // Remapping must fill a list of the copy's own; a shared list would turn the source's link
        // to the copy's icon.
        Assert.Same(source.Child("icon"), source.GetComponent<Witness>()!.Links[0]);
    }

    [Fact]
    public void AThrowingComponentIsAFaultButTheFrameGoesOn()
    {
        new Node("bad").AddComponent<Witness>().Throws = true;
        new Node("good").AddComponent<Witness>();

        Assert.Contains("boom", Assert.Throws<GameFaultException>(() => Host.Step()).Message);
        // The fault is thrown out of the step only after the remaining components had their
        // update.
        Assert.Contains("good.update", Seen);
    }

    [Fact]
    public void AThrowingLateUpdateIsAFaultButTheOthersStillRunAndTheNextFrameCallsItAgain()
    {
        var bad = new Node("bad").AddComponent<LateWitness>();
        bad.Throws = true;
        new Node("good").AddComponent<LateWitness>();

        Assert.Contains("late boom", Assert.Throws<GameFaultException>(() => Host.Step()).Message);
        Assert.Equal("bad.late good.late", Drain());

        bad.Throws = false;
        Host.Step();
        Assert.Equal("bad.late good.late", Drain());
    }

    // The frame finds a kind's hooks wherever a class above it declares them, a generic one among them.
    [Theory]
    [InlineData(typeof(GrandHeir))]
    [InlineData(typeof(ValueKindHeir))]
    [InlineData(typeof(ClassKindHeir))]
    public void AComponentGetsTheHooksThatItsBaseClassesDeclare(Type kind)
    {
        new Node("heir").AddComponent(kind);
        Host.Step(2);
        Assert.Equal("heir.start heir.update heir.late heir.update heir.late", Drain());
    }

    [Fact]
    public void ABackgroundLoadIsHeldUntilReleasedAndThenReplacesAllButTheSurvivors()
    {
        Assets.Source = new OneScene();
        var (old, survivor) = (new Node("old"), new Node("kept") { SurvivesSceneLoads = true });
        var load = Scenes.LoadInBackground("Next");
        // However many frames pass, progress stays at 0.9 and the old scene lives until activation
        // is allowed.
        Host.Step(5);
        Assert.Equal((0.9f, true), (load.Progress, old.IsAlive()));

        load.AllowActivation = true;
        Host.Step();
        Assert.Equal([survivor.Name, "Fresh"], Scenes.Roots.Select(root => root.Name));
        Assert.True(load.IsDone && !old.IsAlive());
    }

    [Fact]
    public void ReparentingCanKeepAMirroredNodeWhereItIs()
    {
        var parent = new Node { LocalPosition = new Vector3(10, 0, 1), LocalScale = new Vector2(2), LocalRotation = 90 };
        var node = new Node { LocalPosition = new Vector3(3, 4, 5), Mirrored = true };
        var corner = node.ToWorld(Vector2.One);

        node.SetParent(parent, keepWorldPlacement: true);

        Assert.True(Vector2.Distance(corner, node.ToWorld(Vector2.One)) < 1e-4);
        // The parent's scale of 2 is cancelled by a local scale of 1 / 2 = 0.5, and the depth
        // stays 5 in the world although the parent lies at 1.
        Assert.Equal((5, 0.5f), (node.Position.Z, node.LocalScale.X));
    }

    private sealed class OneScene : IAssetSource
    {
        /// <summary>
        /// The path is ignored, and a request for a type other than the built template's gives
        /// null.
        /// </summary>
        public T? Load<T>(string path) where T : class => new TemplateSource("children: { Fresh: {} }").Build() as T;
    }

    private sealed class Witness : Component
    {
        public List<Node> Links { get; set; } = [];

        public bool Throws { get; set; }

        protected override void Awake() => Note("awake");

        protected override void OnEnable() => Note("enable");

        protected override void Start() => Note("start");

        /// <summary>
        /// The throw happens while the argument is evaluated, so a failing update leaves no entry.
        /// </summary>
        protected override void Update() => Note(Throws ? throw new InvalidOperationException("boom") : "update");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note($"destroy@{Node.Position.X}");

        private void Note(string hook) => Journal.Value.Add($"{Node.Name}.{hook}");
    }

    /// <summary>
    /// Declares the hooks in a generic class, so that its heirs, closed over value and reference
    /// types, have none of their own.
    /// </summary>
    private abstract class HookedBase<T> : Component
    {
        protected override void Start() => Note("start");

        protected override void Update() => Note("update");

        protected override void LateUpdate() => Note("late");

        private void Note(string hook) => Journal.Value.Add($"{Node.Name}.{hook}");
    }

    private abstract class MiddleBase : HookedBase<object>;

    private sealed class GrandHeir : MiddleBase;

    private sealed class ValueKindHeir : HookedBase<int>;

    private sealed class ClassKindHeir : HookedBase<string>;

    private sealed class LateWitness : Component
    {
        public bool Throws { get; set; }

        protected override void LateUpdate()
        {
            // Noted before the throw, so a failing call still shows in the journal.
            Journal.Value.Add($"{Node.Name}.late");
            if (Throws)
                throw new InvalidOperationException("late boom");
        }
    }
}
