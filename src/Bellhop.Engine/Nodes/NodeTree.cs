using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Engine.Nodes;

/// <summary>A running game's root nodes, and the lists through which a frame reaches their components.</summary>
internal sealed class NodeTree
{
    private static readonly ConcurrentDictionary<Type, (bool Start, bool Update, bool LateUpdate)> Hooks = new();

    private readonly List<Component> _starting = [];
    private readonly List<Component> _updating = [];
    private readonly List<Component> _lateUpdating = [];
    private readonly Queue<object> _doomed = new();

    public List<Node> Roots { get; } = [];

    public void Enlist(Component component)
    {
        var hooks = Hooks.GetOrAdd(component.GetType(),
            static type => (Overrides(type, "Start"), Overrides(type, "Update"), Overrides(type, "LateUpdate")));
        if (hooks.Start && !component.HasStarted)
            _starting.Add(component);
        if (hooks.Update && !component.IsListedForUpdate)
        {
            component.IsListedForUpdate = true;
            _updating.Add(component);
        }

        if (hooks.LateUpdate && !component.IsListedForLateUpdate)
        {
            component.IsListedForLateUpdate = true;
            _lateUpdating.Add(component);
        }
    }

    public void Start()
    {
        for (var i = 0; i < _starting.Count; i++)
            _starting[i].RunStart();
        _starting.Clear();
    }

    public void Update()
    {
        Run(_updating, late: false);
        _updating.RemoveAll(static component => !(component.IsListedForUpdate = component.IsActiveAndEnabled));
    }

    public void LateUpdate()
    {
        Run(_lateUpdating, late: true);
        _lateUpdating.RemoveAll(static component => !(component.IsListedForLateUpdate = component.IsActiveAndEnabled));
    }

    public void Notify(AppSignal signal)
    {
        foreach (var component in Roots.SelectMany(root => root.GetComponentsInChildren<Component>()).ToArray())
            component.Notify(signal);
    }

    public void DestroyLater(object nodeOrComponent) => _doomed.Enqueue(nodeOrComponent);

    public void FlushDestroyed()
    {
        while (_doomed.TryDequeue(out var doomed))
        {
            if (doomed is Component component)
            {
                component.End();
                component.Node.Detach(component);
            }
            else
                ((Node)doomed).DestroyNow();
        }
    }

    // A hook counts where a class between the type and Component declares it. The program compiled whole lists the
    // methods of a generic class made for a value type only where it saw them used as values, so never its hooks: such a
    // class counts as declaring every hook, in either program, since calling one that it lacks does nothing. Else the main
    // screen's side lists, whose hooks are such a class's, went unsorted and unfitted there.
    private static bool Overrides(Type type, string hook)
    {
        for (var declaring = type; declaring != typeof(Component); declaring = declaring.BaseType!)
        {
            if (declaring.GenericTypeArguments.Any(argument => argument.IsValueType)
                || declaring.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) is not null)
                return true;
        }

        return false;
    }

    // A component shown during the pass waits for the next one. The hooks are called straight from here, each in a
    // guard of its own, rather than through a delegate and a guarding method per component: this is the frame's
    // busiest loop, and it mostly finds what it touches out of the cache.
    private void Run(List<Component> components, bool late)
    {
        Start();
        for (int i = 0, count = components.Count; i < count; i++)
        {
            var component = components[i];
            component.RunStart();
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                if (late)
                    component.CallLateUpdate();
                else
                    component.CallUpdate();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
