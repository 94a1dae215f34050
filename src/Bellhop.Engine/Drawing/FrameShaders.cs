using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Shaders kept for as long as frames draw with them: made afresh for each draw they left the collector an object a
/// draw, and kept for good they would hold the pictures they read.
/// </summary>
internal sealed class FrameShaders<TKey> : IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, SKShader> _shaders = [];
    private readonly HashSet<TKey> _used = [];
    private readonly List<TKey> _stale = [];

    /// <summary>The shader kept for the key, made by <paramref name="make"/> if there is none; used this frame.</summary>
    public SKShader Get<TState>(TKey key, TState state, Func<TKey, TState, SKShader> make)
    {
        _used.Add(key);
        if (!_shaders.TryGetValue(key, out var shader))
            _shaders[key] = shader = make(key, state);
        return shader;
    }

    /// <summary>Lets go of every shader kept, as when what they all read changes.</summary>
    public void Clear()
    {
        foreach (var shader in _shaders.Values)
            shader.Dispose();
        _shaders.Clear();
    }

    /// <summary>Lets go of the shaders that the frame did not draw with.</summary>
    public void EndFrame()
    {
        foreach (var key in _shaders.Keys)
        {
            if (!_used.Contains(key))
                _stale.Add(key);
        }

        foreach (var key in _stale)
        {
            _shaders.Remove(key, out var shader);
            shader!.Dispose();
        }

        _stale.Clear();
        _used.Clear();
    }

    public void Dispose() => Clear();
}
