/*
 * Keeps an object's local pose and its place in the tree, and derives world values lazily. The
 * local position, rotation and scale are what is stored; the world setters convert into them
 * through the parent. A change calls MarkDirty, which flags the transform and its descendants, and
 * the next read of a world pose calls Refresh, which rebuilds it from the parent's. A dirty
 * transform must have no clean descendant, so a write to a local field needs a MarkDirty after it.
 * Re-parenting also keeps the child lists, the scene's roots and sceneRef in step.
 */
namespace Vornhalt.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children.
/// World values are computed on demand and cached until something up the chain moves.
/// </summary>
public sealed class Transform
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentRef;
    internal readonly List<Transform> children = new();
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    bool dirty = true;
    /// <summary>
    /// Passed down to children only when a clean transform turns dirty, so a cache that stores this
    /// number should read the world matrix at the same time. Compare it for change; it does not
    /// count moves.
    /// </summary>
    int version;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>Bumped whenever this transform or an ancestor changes (renderers cache on it).</summary>
    public int Version => version;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) =>
        index >= 0 && index < children.Count
            ? children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children, no child {index}");

    public int GetSiblingIndex() => parentRef?.children.IndexOf(this) ?? gameObject.sceneRef?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) return;
        parentRef.children.Remove(this);
        // The count is read after the removal: with three children it is 2, so int.MaxValue clamps
        // to 2 and the child goes last.
        parentRef.children.Insert(Math.Clamp(index, 0, parentRef.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Finds a descendant by a path of child names ("HUD/FuelBar"); null when any step is missing.
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "/HUD//FuelBar" acts as "HUD/FuelBar" and an empty path
            // returns this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // The first live child with the name is followed, with no return to a later sibling of
            // the same name.
            foreach (var c in t.children)
                if (c.name == part && !c.gameObject.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName && !c.gameObject.destroyed) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse itself as parent.
        for (var t = this; t is not null; t = t.parentRef)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local values are kept. A null parent makes it a root of its scene.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentRef)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");
        // World values are read before the links change, since afterwards they would be worked out
        // from the new parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        var oldScene = gameObject.scene;
        if (parentRef is not null) parentRef.children.Remove(this);
        else gameObject.sceneRef?.RemoveRoot(gameObject);
        parentRef = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            gameObject.sceneRef = null;
        }
        else
        {
            gameObject.sceneRef = oldScene;
            oldScene?.AddRoot(gameObject);
        }
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Scale is divided per axis: world 6 under parent scale 2 gives local 3, and under 0
            // Div keeps 6. The MarkDirty below covers this direct field write.
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        MarkDirty();
        EngineRuntime.RefreshActive(gameObject);
    }

    /// <summary>Attaches a detached transform under a parent without touching values or events.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        // The transform must have no parent and be in no root list, as old links are not removed
        // here.
        parentRef = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch X, yaw Y, roll Z).</summary>
    public Vector3 localEulerAngles
    {
        // Angles are rebuilt from the quaternion, so a pitch set as -30 reads back as about 330.
        get => MathUtil.ToEuler(localRot);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parentRef is null) localPos = value;
            else
            {
                // The inverse of the parent's matrix takes the world point into the parent's
                // space, undoing its scale as well.
                Matrix4x4.Invert(parentRef.WorldMatrix, out var inv);
                localPos = Vector3.Transform(value, inv);
            }
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // Solves parent * local = value for local, the reverse of the product in Refresh.
            localRot = parentRef is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parentRef.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentRef; p is not null; p = p.parentRef) s *= p.localScl;
            return s;
        }
    }

    /// <summary>World matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix { get { Refresh(); return worldMatrix; } }

    /// <summary>
    /// Row vectors apply the left factor first: scale, rotate, move. With scale 2, no rotation and
    /// position (1, 0, 0), the point (1, 0, 0) becomes (3, 0, 0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    /// <summary>+Z of the object in world space (the way it faces).</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Rotation alone is applied, so length is kept and scale and position have no effect.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates about the world Y axis by the given degrees.</summary>
    public void RotateY(float degrees) => rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad * degrees) * rotation;

    /// <summary>
    /// The new turn is the right factor, so it acts first, about the object's own axes; RotateY
    /// puts its turn on the left to use the world axis.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * MathUtil.FromEuler(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        // Within about 0.00001 units there is no usable direction to normalise, so the rotation is
        // left alone.
        if (dir.LengthSquared() > 1e-10f) rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    void MarkDirty()
    {
        version++;
        // Already dirty means the descendants are dirty too, so the walk can stop here.
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = LocalMatrix;
        if (parentRef is null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            // The matrix product puts the child first and the quaternion product the parent first,
            // yet both apply the local turn before the parent's. Reading the parent refreshes it,
            // so a clean child never sits under a dirty parent. Rotation is tracked separately
            // because the matrix has scale mixed in.
            worldMatrix = local * parentRef.WorldMatrix;
            worldRot = Quaternion.Normalize(parentRef.rotation * localRot);
        }
        dirty = false;
    }
}
