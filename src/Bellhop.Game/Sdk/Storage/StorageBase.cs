namespace Bellhop.Game.Sdk.Storage;

/// <summary>
/// The base of every save record. Each public property is saved under its name with a lower-case first letter, so
/// renaming one, even to mend its spelling, loses what players have stored in it.
/// </summary>
public abstract class StorageBase
{
    /// <summary>Resets every value through its setter, and empties nested records and containers in place.</summary>
    public virtual void Clear()
    {
        foreach (var property in GetType().GetProperties())
        {
            var type = property.PropertyType;
            if (type == typeof(string))
                property.SetValue(this, "");
            else if (type.IsPrimitive)
                property.SetValue(this, Activator.CreateInstance(type));
            else if (property.GetValue(this) is StorageBase record)
                record.Clear();
            else if (property.GetValue(this) is StorageContainer container)
                container.Clear();
        }
    }

    /// <summary>Stores a value that differs, to be saved within a second.</summary>
    protected static void Set<T>(ref T stored, T value) => Store(ref stored, value, forceSave: false);

    /// <summary>Stores a value that differs, to be saved at the next frame.</summary>
    protected static void SetAndSave<T>(ref T stored, T value) => Store(ref stored, value, forceSave: true);

    private static void Store<T>(ref T stored, T value, bool forceSave)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        StorageManager.Instance.MarkChanged(forceSave);
    }
}
