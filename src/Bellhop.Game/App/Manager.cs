namespace Bellhop.Game.App;

/// <summary>The base of the game's models and managers: one instance per running game, made on first use.</summary>
public abstract class Manager<T> : Component where T : Manager<T>, new()
{
    private static readonly Lock m_Lock = new();
    private static readonly HostLocal<T?> m_Instance = new();

    /// <summary>The instance. One that already stands in the scene is adopted without <see cref="InitImmediately"/>.</summary>
    public static T Instance => m_Instance.Value is { IsDestroyed: false } instance ? instance : FindOrCreate();

    /// <summary>The instance if it has been made, without making it: for what there is nothing to do about until then.</summary>
    public static T? Made => m_Instance.Value is { IsDestroyed: false } instance ? instance : null;

    /// <summary>Runs once, inside the first use of <see cref="Instance"/>, which it may use itself.</summary>
    protected virtual void InitImmediately()
    {
    }

    private static T FindOrCreate()
    {
        // Only the slot is locked: managers create each other as they wake, in no fixed order.
        T created;
        lock (m_Lock)
        {
            m_Instance.Value = m_Instance.Value.IsAlive() ? m_Instance.Value : Scenes.FindComponent<T>();
            if (m_Instance.Value is { } found)
                return found;

            var node = new Node($"{typeof(T).FullName} (Singleton)") { SurvivesSceneLoads = true };
            node.SetActive(false);
            m_Instance.Value = created = node.AddComponent<T>();
        }

        created.Node.SetActive(true);
        created.InitImmediately();
        return created;
    }
}
