using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Content.Levels.Group1;

/// <summary>The volumes a level decided by tasks sets its enemy to reach.</summary>
public static class TaskPoints
{
    /// <summary>A volume of <paramref name="size"/> (x, z) on the ground at <paramref name="at"/> that takes a unit reaching it out of play and counts it as a task of its side.</summary>
    public static TaskPoint Add(Func<Vector2, Vector3> ground, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = ground(at);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size.X, 4f, size.Y);
        box.center = new Vector3(0f, 1.5f, 0f);
        return go.AddComponent<TaskPoint>();
    }
}
