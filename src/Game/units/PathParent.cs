using Engine.Core;

/// <summary>
/// How soldiers and vehicles find the path they follow in a scene: a child of their parent tagged
/// "PathParent", whose own children, in order, are the waypoints.
/// </summary>
public static class PathParent
{
    public const string Tag = "PathParent";

    /// <summary>The first child of <paramref name="parent"/>, in child order, tagged "PathParent"; null when none is.</summary>
    public static Transform? FirstUnder(Transform? parent)
    {
        if (parent is null) return null;
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.tag == Tag) return child;
        }
        return null;
    }
}
