using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Scenes;

/// <summary>
/// Creates objects from templates at points of the scene, driven by the scene's event lists: when
/// the scene starts, <see cref="onStart"/> sets the spawn parameters and calls a spawn operation.
/// The parameters are one-shot: each spawn puts most of them back to their defaults, so a listener
/// sets only what differs for the next spawn.
/// </summary>
public class Spawner : Behaviour
{
    public EventList onStart = new();

    /// <summary>Templates to pick from, filled at run time by <see cref="AddToList"/>.</summary>
    public List<Prefab> objects = new();

    /// <summary>Height added along world up to every spawn position.</summary>
    public float offsetY { get; set; }

    /// <summary>−1: <see cref="SpawnObject"/> anchors on the spawn point; otherwise on its child with this index.</summary>
    public int childIndex { get; set; } = -1;

    /// <summary>Whether the spawned object is parented (to <see cref="parent"/>, else to the anchor or child).</summary>
    public bool isParent { get; set; } = true;

    /// <summary>The next spawn first replaces the spawn point by one of its children for good.</summary>
    public bool randomSpawn { get; set; }

    /// <summary>Chance that a point (or a list spawn) takes place; any value in [1, 2) always passes.</summary>
    public float randomChance { get; set; } = 1f;

    /// <summary>Use the anchor's pose even when a pose was saved.</summary>
    public bool ignorePositionAndRotation { get; set; }

    /// <summary>The spawn point: a value of its own, not this component's transform.</summary>
    public new Transform? transform { get; set; }

    /// <summary>Saved spawn position; zero means none saved.</summary>
    public Vector3 position { get; set; }

    /// <summary>Saved spawn rotation; identity means none saved.</summary>
    public Quaternion rotation { get; set; } = Quaternion.Identity;

    /// <summary>Explicit parent for the next spawn.</summary>
    public Transform? parent { get; set; }

    /// <summary>The object made by the last <see cref="SpawnObject"/>.</summary>
    public GameObject? lastObject { get; set; }

    protected override void Start() => onStart.Invoke();

    public void RepeateStart() => onStart.Invoke();

    public void SpawnObject(Prefab template)
    {
        RandomChildStep();
        var anchor = childIndex == -1 ? transform : transform!.GetChild(childIndex);
        GameObject spawned;
        if (anchor is null)
        {
            spawned = Instantiate(template);
        }
        else
        {
            var at = position.LengthSquared() < 1e-10f || ignorePositionAndRotation ? anchor.position : position;
            at += Vector3.UnitY * offsetY;
            var facing = Quaternion.Dot(rotation, Quaternion.Identity) > 0.999999f || ignorePositionAndRotation ? anchor.rotation : rotation;
            var under = !isParent ? null : parent ?? anchor;
            spawned = Instantiate(template, at, facing, under);
            rotation = Quaternion.Identity;
            position = Vector3.Zero;
            ignorePositionAndRotation = false;
        }
        lastObject = spawned;
        // Templates may be stored inactive.
        spawned.SetActive(true);
        parent = null;
        offsetY = 0f;
        childIndex = -1;
        isParent = true;
    }

    public void SpawnAllChildren(Prefab template) => SpawnAtChildren(() => template);

    public void SpawnAllChildrenFromList() => SpawnAtChildren(() =>
    {
        var index = Dice.Range(0, objects.Count);
        var template = objects[index];
        objects.RemoveAt(index);
        return template;
    });

    public void SpawnRandomFromList()
    {
        if (!ChanceTest()) return;
        var index = Dice.Range(0, objects.Count);
        SpawnObject(objects[index]);
        objects.RemoveAt(index);
    }

    public void AddToList(Prefab template) => objects.Add(template);

    public void RemoveFromList(Prefab template) => objects.Remove(template);

    public void RemoveFromList(int index) => objects.RemoveAt(index);

    public void DestroyObject(GameObject target) => Destroy(target);

    /// <summary>The reference stays; it reads as none once the object is gone.</summary>
    public void DestroyLastObject()
    {
        if (lastObject.IsAlive()) Destroy(lastObject);
    }

    public void DestroyChildren(int childIndex)
    {
        if (childIndex < transform!.childCount) Destroy(transform.GetChild(childIndex).gameObject);
    }

    public void CopyLastObjectToSpawner(Spawner spawner) => spawner.lastObject = lastObject;

    public void SaveChildrenRotation(int childIndex) => rotation = transform!.GetChild(childIndex).rotation;

    public void SaveLastObjectTransform()
    {
        if (lastObject.IsAlive())
        {
            rotation = lastObject!.transform.rotation;
            position = lastObject.transform.position;
        }
        else
        {
            rotation = Quaternion.Identity;
            position = Vector3.Zero;
        }
    }

    public void GoToNextChildInParent() => StepAmongSiblings(1);

    public void GoToPrevChildInParent() => StepAmongSiblings(-1);

    void StepAmongSiblings(int step)
    {
        var siblings = transform!.parent!;
        var n = siblings.childCount;
        transform = siblings.GetChild((transform.GetSiblingIndex() + step + n) % n);
    }

    void SpawnAtChildren(Func<Prefab> takeTemplate)
    {
        RandomChildStep();
        var point = transform!;
        // Taken first: objects parented to the point itself would otherwise join the walk.
        var children = new Transform[point.childCount];
        for (var i = 0; i < children.Length; i++) children[i] = point.GetChild(i);
        foreach (var child in children)
        {
            if (!ChanceTest()) continue;
            var under = !isParent ? null : parent ?? child;
            Instantiate(takeTemplate(), child.position + Vector3.UnitY * offsetY, child.rotation, under).SetActive(true);
        }
        offsetY = 0f;
        randomChance = 1f;
        parent = null;
        isParent = true;
    }

    void RandomChildStep()
    {
        if (!randomSpawn) return;
        transform = transform!.GetChild(Dice.Range(0, transform.childCount));
        randomSpawn = false;
    }

    bool ChanceTest() => (int)randomChance == 1 || Dice.value < randomChance;
}
