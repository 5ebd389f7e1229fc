/*
 * Stores each object's pose relative to its parent and works out world values on demand by going
 * up the parent chain. World setters convert back to local values, and pose changes end in Touch,
 * which raises the version of the whole subtree. SetParent and CopyFrom rewire the hierarchy and
 * must keep a child's parent link and the parent's child list in agreement. Transforms without a
 * parent have their sibling order in the world's root lists.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent, and the hierarchy itself.</summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order; GetSiblingIndex and the depth-first component searches depend
    /// on it.
    /// </summary>
    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;

    /// <summary>Bumped on every change of this transform or an ancestor; lets physics and rendering notice moves.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Assigning a parent keeps the world pose; call SetParent with false to keep the local one.
    /// </summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalizing stops rounding errors from building up when rotations are multiplied again
        // and again.
        set { localRotationValue = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Touch(); }
    }

    public Vector3 localEulerAngles
    {
        // The angles are not stored but worked out from the quaternion, so a read can give
        // different numbers from those set for the same rotation.
        get => Rotations.ToEuler(localRotationValue);
        set => localRotation = Rotations.Euler(value);
    }

    /// <summary>Local to world, in the row-vector convention of System.Numerics (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix acts first: scale, then rotation, then
            // translation, then the parent's matrix. With scale 2 and position (5,0,0), the point
            // (1,0,0) becomes (7,0,0); translating first would give (12,0,0).
            var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) *
                        Matrix4x4.CreateTranslation(localPositionValue);
            return parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on some axis leaves no inverse; identity is then returned, and
    /// inverse-transformed points come back unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentTransform is null ? localPositionValue : parentTransform.TransformPoint(localPositionValue);
        // The new local position is the world one seen from the parent. Under an unrotated parent
        // at (10,0,0) with scale 2, world (12,0,0) is stored as (1,0,0).
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // In a quaternion product the right factor acts first, so the local rotation is applied
        // before the parent's. The setter cancels the parent's from the left.
        get => parentTransform is null ? localRotationValue : Quaternion.Normalize(parentTransform.rotation * localRotationValue);
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, as the product of the local scales up the hierarchy (exact without skew).</summary>
    public Vector3 lossyScale => parentTransform is null ? localScaleValue : parentTransform.lossyScale * localScaleValue;

    public Vector3 forward
    {
        get => rotation.Rotate(Vector3.UnitZ);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 up
    {
        get => rotation.Rotate(Vector3.UnitY);
        // The rotation is built from the given direction alone, so the previous heading is not
        // kept.
        set => rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 right
    {
        get => rotation.Rotate(Vector3.UnitX);
        set => rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>
    /// Writes the fields directly so that the subtree is touched once, not twice; the normalizing
    /// done by the property setter is therefore repeated here.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPositionValue = position;
        localRotationValue = Quaternion.Normalize(rotation);
        Touch();
    }

    /// <summary>
    /// Points take the translation along, whereas the vector methods leave it out: at (5,0,0) with
    /// scale 2 and no rotation, (1,0,0) becomes (7,0,0) as a point and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>A local direction in world space: rotation only, no scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => rotation.Rotate(direction);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation).Rotate(direction);

    /// <summary>A local vector in world space: rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// Scale plays no part: a translation of length 1 moves the object one world unit in either
    /// space.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles (roll, then pitch, then yaw), about the own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => ApplyRotation(Rotations.Euler(eulers), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about an axis given in the own frame (Self) or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        ApplyRotation(Rotations.AngleAxis(degrees, axis), relativeTo);

    void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        // Multiplying on the right turns about the object's own axes; on the left, as below, about
        // the world's.
        if (relativeTo == Space.Self) localRotation = localRotationValue * delta;
        else rotation = delta * rotation;
    }

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        // Only the offset from the pivot is turned. With pivot (1,0,0), position (3,0,0) and 180
        // degrees about Y, the offset (2,0,0) becomes (-2,0,0) and the position (-1,0,0).
        position = point + q.Rotate(position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        // A target at the object's own position gives no direction, so the rotation is left alone.
        if (direction.Normalized() == Vector3.Zero) return;
        rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent, keeping the world pose when asked, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentTransform) return;
        // Runs before anything is changed, so a refused move leaves the hierarchy intact. A cycle
        // would make the walks up and down the tree endless.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        // World values are computed through the parent link, so they must be read before it
        // changes.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var world = Scenes.World.Current;
        if (parentTransform is null) world.RemoveRoot(gameObject);
        else parentTransform.children.Remove(this);
        parentTransform = newParent;
        // An object that becomes a root stays in the scene it was in; one that gains a parent
        // takes the parent's scene, together with its whole subtree.
        if (newParent is null) world.AddRoot(gameObject, gameObject.scene);
        else
        {
            newParent.children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
            SetSceneRecursive(newParent.gameObject.scene);
        }
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of world scale 2 becomes local scale 3. The setters
            // below already convert through the new parent.
            localScaleValue = SafeDivide(worldScale, parentScale);
            position = worldPosition;
            rotation = worldRotation;
        }
        // Needed when the local pose is kept: the world pose may then change although no setter
        // ran.
        Touch();
        // Comes last because the active state now depends on the new ancestors.
        world.Lifecycle.RefreshActivation(gameObject);
    }

    void SetSceneRecursive(Scenes.Scene? scene)
    {
        gameObject.scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    /// <summary>
    /// An axis where the parent's scale is zero keeps the world value instead of becoming infinite:
    /// (6,4,5) by (2,0,5) gives (3,4,1).
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    public int GetSiblingIndex()
    {
        var siblings = parentTransform?.children ?? Scenes.World.Current.RootsOf(gameObject.scene);
        return siblings.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = parentTransform?.children ?? Scenes.World.Current.RootsOf(gameObject.scene);
        siblings.Remove(this);
        // The count is read after the removal, so the index is the final position. Of three
        // siblings two remain, and int.MaxValue is clamped to 2, the last place.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first child with a matching name and never goes back: if two
        // children are called Arm and only the second has a Hand, Arm/Hand gives null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, as the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void CopyFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        parentTransform = other.parentTransform;
        children.AddRange(other.children);
        // The children still point at the old transform; without this their world poses would go
        // on being computed through it.
        foreach (var child in children) child.parentTransform = this;
        if (parentTransform is not null)
        {
            var i = parentTransform.children.IndexOf(other);
            // Taking over the same slot keeps the sibling order.
            if (i >= 0) parentTransform.children[i] = this;
        }
        else Scenes.World.Current.ReplaceRootTransform(other, this);
        Touch();
    }

    /// <summary>
    /// Descendants are bumped too, since their world pose depends on this one. The cost grows with
    /// the size of the subtree.
    /// </summary>
    void Touch()
    {
        version++;
        foreach (var child in children) child.Touch();
    }
}
