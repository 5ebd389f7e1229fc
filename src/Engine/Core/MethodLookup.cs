using System.Reflection;

namespace Engine.Core;

/// <summary>Finds a parameterless instance method by name on a type or its bases, whatever its visibility.</summary>
internal static class MethodLookup
{
    public static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        return null;
    }
}
