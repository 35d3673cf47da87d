using System.Collections.Concurrent;

namespace KitchenTower.Platform;

/// <summary>
/// What the game would otherwise keep in statics (single instances, their caches, a chosen notation), kept per
/// engine, one entry per type, so two engines in one process never see each other's.
/// </summary>
public sealed class EngineInstances
{
    private readonly ConcurrentDictionary<Type, object> entries = new();

    /// <summary>The entry of type T, or null when none was set.</summary>
    public T? Find<T>()
        where T : class => entries.TryGetValue(typeof(T), out var entry) ? (T)entry : null;

    /// <summary>The entry of type T, made on first use.</summary>
    public T GetOrAdd<T>()
        where T : class, new() => (T)entries.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Records <paramref name="value"/> as the entry of type T; null removes it.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            entries.TryRemove(typeof(T), out _);
        }
        else
        {
            entries[typeof(T)] = value;
        }
    }

    /// <summary>The current engine's single instance of T (what a class-wide <c>instance</c> reads).</summary>
    public static T? OfCurrent<T>()
        where T : Component => Engine.Current?.Instances.Find<T>();

    /// <summary>Records a component as its engine's single instance of T; null clears the current engine's.</summary>
    public static void SetCurrent<T>(T? value)
        where T : Component => (value?.Engine ?? Engine.Current)?.Instances.Set(value);
}
