using System.Reflection;

namespace Content.Wiring;

/// <summary>
/// A property's setter bound to its component, for wiring an event list the way a scene stores a
/// "set property" target: the list then skips the target once the component is gone.
/// </summary>
public static class Setter
{
    public static Action<T> Of<T>(object target, string property)
    {
        // Walk from the most derived type, so a property that hides an inherited one is the one found.
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var info = type.GetProperty(property, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            if (info?.SetMethod is { } set && info.PropertyType == typeof(T))
                return (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, set);
        }
        throw new ArgumentException($"{target.GetType().Name} has no settable {typeof(T).Name} property \"{property}\".", nameof(property));
    }
}
