/*
 * Keeps one combined delegate per string key and calls it synchronously on the caller's thread,
 * unlike the queued app-wide bus. The typed AddListener and RemoveListener overloads all end in
 * the two that take a Delegate, and the typed Dispatch overloads end in Raise. Handlers of one key
 * must share one delegate type, which the first one added sets until the last is removed. The
 * table has no lock, so callers must not change it from several threads at once.
 */
using Bellhop.Game.App;

namespace Quorvane;

/// <summary>The in-level bus: a dispatch calls the key's handlers at once, in the order in which they were added.</summary>
public sealed class GameEventDispatcher : Manager<GameEventDispatcher>
{
    // Delegates are immutable, so a dispatch keeps the handlers that it began with and copies nothing.
    private readonly Dictionary<string, Delegate> _listeners = [];

    /// <summary>
    /// The cast picks the overload that takes a Delegate; without it the call would choose this
    /// same method again and never end. The other typed overloads cast for the same reason.
    /// </summary>
    public void AddListener(string key, Action handler) => AddListener(key, (Delegate)handler);

    public void AddListener<T>(string key, Action<T> handler) => AddListener(key, (Delegate)handler);

    public void AddListener<T1, T2>(string key, Action<T1, T2> handler) => AddListener(key, (Delegate)handler);

    public void AddListener<T1, T2, T3>(string key, Action<T1, T2, T3> handler) => AddListener(key, (Delegate)handler);

    public void AddListener<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4> handler) => AddListener(key, (Delegate)handler);

    public void RemoveListener(string key, Action handler) => RemoveListener(key, (Delegate)handler);

    public void RemoveListener<T>(string key, Action<T> handler) => RemoveListener(key, (Delegate)handler);

    public void RemoveListener<T1, T2>(string key, Action<T1, T2> handler) => RemoveListener(key, (Delegate)handler);

    public void RemoveListener<T1, T2, T3>(string key, Action<T1, T2, T3> handler) => RemoveListener(key, (Delegate)handler);

    public void RemoveListener<T1, T2, T3, T4>(string key, Action<T1, T2, T3, T4> handler) => RemoveListener(key, (Delegate)handler);

    /// <exception cref="ArgumentException">The key's handlers take other arguments.</exception>
    public void AddListener(string key, Delegate handler) => _listeners[key] = Delegate.Combine(_listeners.GetValueOrDefault(key), handler);

    /// <exception cref="ArgumentException">The key's handlers take other arguments.</exception>
    public void RemoveListener(string key, Delegate handler)
    {
        // Takes out the last matching entry only, so a handler added twice needs two removals.
        // Null means that nothing is left, and the key then goes, which frees it for handlers of
        // another type. An unknown key or handler changes nothing.
        if (Delegate.Remove(_listeners.GetValueOrDefault(key), handler) is { } rest)
            _listeners[key] = rest;
        else
            _listeners.Remove(key);
    }

    /// <summary>The key's handlers as they are now; null when it has none.</summary>
    public Delegate[]? GetMethods(string key) => _listeners.GetValueOrDefault(key)?.GetInvocationList();

    /// <summary>
    /// The 0 only fills the value slot of Raise; the handler gets no argument.
    /// </summary>
    public void Dispatch(string key) => Raise(key, 0, static (handler, _) => ((Action)handler)());

    public void Dispatch<T>(string key, T value) => Raise(key, value, static (handler, v) => ((Action<T>)handler)(v));

    /// <summary>
    /// The arguments travel as one tuple, so the static lambda captures nothing. Their types must
    /// fit the handlers: Dispatch(key, 3, "a") reaches an Action&lt;int, string&gt;, while an
    /// Action&lt;int&gt; fails the cast inside Raise and is logged.
    /// </summary>
    public void Dispatch<T1, T2>(string key, T1 first, T2 second) => Raise(
        key, (first, second), static (handler, v) => ((Action<T1, T2>)handler)(v.first, v.second));

    public void Dispatch<T1, T2, T3>(string key, T1 first, T2 second, T3 third) => Raise(
        key, (first, second, third), static (handler, v) => ((Action<T1, T2, T3>)handler)(v.first, v.second, v.third));

    public void Dispatch<T1, T2, T3, T4>(string key, T1 first, T2 second, T3 third, T4 fourth) => Raise(
        key, (first, second, third, fourth), static (handler, v) => ((Action<T1, T2, T3, T4>)handler)(v.first, v.second, v.third, v.fourth));

    private void Raise<TValues>(string key, TValues values, Action<Delegate, TValues> call)
    {
        // A key without handlers gives null here, which enumerates as empty, so the dispatch does
        // nothing.
        foreach (var handler in Delegate.EnumerateInvocationList(_listeners.GetValueOrDefault(key)))
        {
            if (handler.Target is null)
            {
                Log.Fault($"The static handler {handler.Method.Name} of '{key}' was skipped: handlers need a receiver.");
                continue;
            }

            // The try sits inside the loop, so a handler that throws, or whose type does not fit,
            // is logged and the later ones still run. The dispatcher's caller is not told.
            try
            {
                call(handler, values);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
