namespace Vornhalt.Engine.Scenes;

/// <summary>
/// A scene object: a name, an active flag, a transform and components. It is active in the
/// hierarchy when it and every parent are active.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyCache;
    internal Scene? sceneRef;
    internal bool isTemplate;

    /// <summary>Free label for game code (e.g. "Player", "TrafficCar").</summary>
    public string tag = "Untagged";

    /// <summary>Rendering/physics layer number, free for game code.</summary>
    public int layer;

    public Transform transform { get; }

    /// <summary>Creates an active object in the scene being built, or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    GameObject(string name, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        isTemplate = template;
        if (template)
        {
            activeSelfFlag = false;
            sceneRef = null;
        }
        else
        {
            sceneRef = SceneManager.SceneForNewObjects;
            sceneRef?.AddRoot(this);
        }
        activeInHierarchyCache = activeSelfFlag && sceneRef is not null;
    }

    /// <summary>Creates an object directly under <paramref name="parent"/> (a template's child stays a template).</summary>
    public GameObject(string name, Transform? parent) : this(name, template: parent is not null && parent.gameObject.IsTemplate)
    {
        if (parent is null) return;
        if (isTemplate)
        {
            isTemplate = false;
            activeSelfFlag = true;
        }
        transform.SetParent(parent, false);
    }

    /// <summary>Creates an object with the given components already added.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>
    /// Creates a template: an inactive object outside every scene. Its components never run;
    /// <see cref="EngineObject.Instantiate(GameObject, Transform?)"/> makes live copies of it.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? scene => transform.parent is null ? sceneRef : transform.root.gameObject.sceneRef;

    public bool IsTemplate => transform.root.gameObject.isTemplate;

    /// <summary>Own active flag (as set by <see cref="SetActive"/>).</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>Active in the hierarchy: this and every parent active, and in a scene.</summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;

    /// <summary>Sets the own active flag; components get OnEnable/OnDisable (and Awake the first time).</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        EngineRuntime.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a component; <paramref name="configure"/> runs before its Awake, so configured
    /// values are in place when the component wakes (as in a scene built from data).
    /// </summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var c = new T();
        Attach(c);
        configure?.Invoke(c);
        EngineRuntime.ComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        EngineRuntime.ComponentAdded(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.gameObject = this;
        c.name = name;
        components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Components of type T on this object and its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Finds an active object by name, or by a path of names from a root ("Canvas/HUD/FuelBar"),
    /// in every loaded scene.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.FindActive(nameOrPath);
}
