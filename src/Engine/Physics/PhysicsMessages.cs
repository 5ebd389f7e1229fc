using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Hands a trigger or contact message to the behaviours of a collider's object and, for a
/// collider inside a compound body, to those of the body's object. Disabled behaviours get it too.
/// </summary>
internal static class PhysicsMessages
{
    [ThreadStatic] static List<Component>? scratch;

    public static void Send<T>(Collider own, string hook, T argument, Action<Behaviour, T> send)
    {
        var go = own.gameObject;
        SendTo(go, hook, argument, send);
        var body = own.attached;
        if (body is not null && body.IsAlive() && body.gameObject != go) SendTo(body.gameObject, hook, argument, send);
    }

    static void SendTo<T>(GameObject go, string hook, T argument, Action<Behaviour, T> send)
    {
        if (!go.IsAlive()) return;
        var list = scratch ??= new List<Component>();
        var start = list.Count;
        // Handlers may add or remove components; work over a copy.
        list.AddRange(go.Components);
        var end = list.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                if (list[i] is not Behaviour b || !b.IsAlive() || !b.Hooks.Overrides(hook)) continue;
                try
                {
                    send(b, argument);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name}.{hook} on '{go.name}'");
                }
            }
        }
        finally
        {
            list.RemoveRange(start, end - start);
        }
    }
}
