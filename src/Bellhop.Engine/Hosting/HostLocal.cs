using System.Runtime.CompilerServices;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// A static variable that belongs to the running host and ends with it. All mutable static state is kept in these,
/// so that a game can be booted again, or several at once, in one process.
/// </summary>
public sealed class HostLocal<T>(Func<T>? create = null)
{
    private readonly int _slot = HostSlots.Reserve();

    public T Value
    {
        get => Box.Value!;
        set => Box.Value = value;
    }

    private StrongBox<T> Box
    {
        get
        {
            var slots = Runtime.Current.Slots;
            return (StrongBox<T>)(slots.Find(_slot) ?? slots.Fill(_slot, new StrongBox<T>(create is null ? default! : create())));
        }
    }
}

/// <summary>One host's values of all the <see cref="HostLocal{T}"/> variables.</summary>
internal sealed class HostSlots
{
    private static readonly StrongBox<int> Reserved = new();

    private readonly Lock _lock = new();
    private volatile object?[] _values = new object?[512];

    public static int Reserve() => Interlocked.Increment(ref Reserved.Value);

    public object? Find(int slot)
    {
        var values = _values;
        return slot < values.Length ? values[slot] : null;
    }

    public object Fill(int slot, object value)
    {
        lock (_lock)
        {
            var values = _values;
            if (slot >= values.Length)
                Array.Resize(ref values, slot * 2);
            values[slot] ??= value;
            _values = values;
            return values[slot]!;
        }
    }
}
