namespace Clearline.Platform.Shared;

/// <summary>
/// The one home of program-wide state: each manager's shared instance and each class-level value
/// lives here, keyed by type, so a host can reset the whole program between runs.
/// </summary>
public static class SharedInstances
{
    [ThreadStatic] private static Dictionary<Type, object>? _slots;

    private static Dictionary<Type, object> Slots => _slots ??= new Dictionary<Type, object>();

    public static T? Get<T>() where T : class =>
        Slots.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public static void Set<T>(T? value) where T : class
    {
        if (value is null) Slots.Remove(typeof(T));
        else Slots[typeof(T)] = value;
    }

    /// <summary>Class-level state of type T, created on first use.</summary>
    public static T Of<T>() where T : class, new()
    {
        if (!Slots.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            Slots[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>Forgets every shared instance and class-level value: the next run starts fresh.</summary>
    public static void ResetAll() => Slots.Clear();
}
