namespace Bellhop.Engine.Nodes;

/// <summary>The scene: a template under "Scenes/" whose children become the root nodes.</summary>
public static class Scenes
{
    private static readonly HostLocal<State> Current = new(() => new State());

    /// <summary>Raised when a scene has come in and its nodes have woken.</summary>
    public static event Action? Loaded
    {
        add => Current.Value.Loaded += value;
        remove => Current.Value.Loaded -= value;
    }

    public static string ActiveName => Current.Value.Active;

    /// <summary>Whether the active scene was prepared while the one before it still showed, as a loading screen prepares the next.</summary>
    internal static bool ActiveWasPrepared => Current.Value.ActiveWasPrepared;

    /// <summary>Whether a scene whose pages decode in turn is being prepared, as a loading screen prepares a hotel.</summary>
    internal static bool IsPreparingInTurn => Current.Value.Pending is { AllowActivation: false, PagesInTurn: true };

    /// <summary>The scene being prepared while another shows, as a loading screen prepares a hotel; null when none is.</summary>
    internal static string? Preparing => Current.Value.Pending is { AllowActivation: false } load ? load.Name : null;

    /// <summary>True while the nodes of a scene that is being replaced are destroyed.</summary>
    public static bool IsUnloading => Current.Value.IsUnloading;

    public static IReadOnlyList<Node> Roots => Runtime.Current.Tree.Roots;

    /// <summary>At the start of the next frame, replaces every root that does not survive scene loads.</summary>
    public static void Load(string name) => LoadInBackground(name).AllowActivation = true;

    /// <summary>
    /// Prepares a scene, which replaces the present one once its activation is allowed. The pages asked for meanwhile
    /// decode a few at a time when <paramref name="pagesInTurn"/> is set: for a scene with many, whose loading waits for
    /// them.
    /// </summary>
    public static SceneLoad LoadInBackground(string name, bool pagesInTurn = false) =>
        Current.Value.Pending = new SceneLoad(name) { PagesInTurn = pagesInTurn };

    /// <summary>The first active node of this name, anywhere.</summary>
    public static Node? FindNode(string name) => ActiveNodes().FirstOrDefault(node => node.Name == name);

    /// <summary>The first such component on any active node.</summary>
    public static T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    public static IEnumerable<T> FindComponents<T>() where T : class => ActiveNodes().SelectMany(node => node.Components.OfType<T>());

    internal static void ActivatePending()
    {
        var state = Current.Value;
        if (state.Pending is not { } load)
            return;
        if (!load.AllowActivation)
        {
            load.WasHeld = true;
            return;
        }

        state.Pending = null;
        state.IsUnloading = true;
        foreach (var root in Roots.Where(root => !root.SurvivesSceneLoads).ToArray())
            root.DestroyNow();
        state.IsUnloading = false;
        (state.Active, state.ActiveWasPrepared) = (load.Name, load.WasHeld);
        load.IsDone = true;
        Log.Guard(load.Name, Populate);
        Log.Guard(state.Loaded);
    }

    private static void Populate(string name)
    {
        var scene = NodeCloner.Copy(Assets.Require<Node>("Scenes/" + name));
        foreach (var child in scene.Children.ToArray())
            child.SetParent(null);
    }

    private static IEnumerable<Node> ActiveNodes() =>
        Roots.ToArray().SelectMany(root => root.SelfAndDescendants()).Where(node => node.ActiveInHierarchy);

    private sealed class State
    {
        public string Active { get; set; } = "";

        public bool ActiveWasPrepared { get; set; }

        public Action? Loaded { get; set; }

        public SceneLoad? Pending { get; set; }

        public bool IsUnloading { get; set; }
    }
}

/// <summary>A scene on its way in. Its progress is held at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad(string name)
{
    public string Name => name;

    public bool AllowActivation { get; set; }

    /// <summary>Whether the pages asked for while it is prepared decode a few at a time.</summary>
    internal bool PagesInTurn { get; init; }

    public bool IsDone { get; internal set; }

    /// <summary>Whether it waited for its activation while another scene showed.</summary>
    internal bool WasHeld { get; set; }

    public float Progress => IsDone ? 1 : 0.9f;
}
