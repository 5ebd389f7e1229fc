using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Marrowfen.UIInputSystem;

/// <summary>
/// The registry of on-screen controls by id. Lookups are static and never fail: an id with nothing
/// registered reads as false, (0, 0) or none. One component of this kind in a scene refreshes the
/// button edges after every frame's updates; without it <see cref="GetButtonDown"/> and
/// <see cref="GetButtonUp"/> never settle.
/// </summary>
public class UInput : Behaviour
{
    // Shared by every scene of the process; a control is in here exactly while it is enabled.
    internal static readonly Dictionary<string, UButton> buttons = new(StringComparer.Ordinal);
    internal static readonly Dictionary<string, UAxis> axises = new(StringComparer.Ordinal);

    /// <summary>Gives the empty result of a lookup.</summary>
    public sealed class Null<T>
    {
        public T? t;
    }

    public static bool GetButtonDown(string id) => buttons.TryGetValue(id, out var b) && b.value && !b.last;

    public static bool GetButton(string id) => buttons.TryGetValue(id, out var b) && b.value;

    public static bool GetButtonUp(string id) => buttons.TryGetValue(id, out var b) && !b.value && b.last;

    public static Vector2 GetAxis(string id) => axises.TryGetValue(id, out var a) ? a.value : Vector2.Zero;

    /// <summary>The first T on the object registered under <paramref name="id"/>; none when nothing is registered.</summary>
    public static T? GetAxisComponent<T>(string id) where T : class =>
        axises.TryGetValue(id, out var a) ? a.GetComponent<T>() : new Null<T>().t;

    public static void SetAxis(string id, Vector2 value)
    {
        if (axises.TryGetValue(id, out var a)) a.value = value;
    }

    public static void SetButton(string id, bool value)
    {
        if (buttons.TryGetValue(id, out var b)) b.value = value;
    }

    protected override void LateUpdate()
    {
        foreach (var b in buttons.Values) b.last = b.value;
    }

    internal static void Register<T>(Dictionary<string, T> registry, string id, T control) where T : Behaviour
    {
        if (registry.TryGetValue(id, out var present) && !ReferenceEquals(present, control))
        {
            Log.Error($"{typeof(T).Name} '{control.name}' cannot register as \"{id}\": '{present.name}' already uses that id.");
            return;
        }
        registry[id] = control;
    }

    /// <summary>A refused duplicate going away must not take the first control's entry with it.</summary>
    internal static void Unregister<T>(Dictionary<string, T> registry, string id, T control) where T : Behaviour
    {
        if (registry.TryGetValue(id, out var present) && ReferenceEquals(present, control)) registry.Remove(id);
    }
}
