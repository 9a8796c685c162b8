namespace Vornhalt.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene (objects and components). A destroyed object
/// compares equal to null, so game code can write <c>if (car == null)</c> after a destroy has
/// taken effect. <see cref="IsAlive"/> says the same without the operator.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The object's name.</summary>
    public string name { get; set; } = "";

    /// <summary>False once a destroy has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for a live object: <c>EngineObject.Alive(x)</c> is the null-and-destroyed check in one.</summary>
    public static bool Alive(EngineObject? o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => EngineRuntime.QueueDestroy(obj, 0f);

    /// <summary>Destroys after the given game-time delay (counted from now).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => EngineRuntime.QueueDestroy(obj, delaySeconds);

    /// <summary>Destroys at once. For tools and tests; game code uses <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.DestroyNow(obj);

    /// <summary>Keeps a root object (and everything under it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        SceneManager.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies an object (or a template) with its children and components.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Instantiate(original.gameObject, parent, null, null);
        return (T)ObjectCloner.Counterpart(original, original.gameObject, copy);
    }

    /// <summary>First live component of type T on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in EngineRuntime.Components)
            if (c is T t && !c.destroyed && c.gameObject.scene is not null && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        return null;
    }

    /// <summary>All live components of type T on objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in EngineRuntime.Components)
            if (c is T t && !c.destroyed && c.gameObject.scene is not null && (includeInactive || c.gameObject.activeInHierarchy)) list.Add(t);
        return list;
    }
}
