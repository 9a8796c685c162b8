using System.Collections;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the events you need:
/// Awake once when the object is first active, OnEnable each time it becomes active and enabled,
/// Start once before the first Update, then Update / LateUpdate each frame and FixedUpdate each
/// physics step; OnDisable, OnDestroy, and trigger enter/exit from the physics layer.
/// </summary>
public abstract class Component : EngineObject
{
    internal bool awoken;
    internal bool started;
    internal bool enabledSelf = true;
    internal bool pendingBatch;
    internal bool enabledCallbackSent;
    internal LifecycleFlags flags;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string tag => gameObject.tag;

    /// <summary>Disabled components get no Update; OnEnable/OnDisable follow the flag.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            EngineRuntime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && !destroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider entered a sensor on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>A solid contact began between this object's body and another.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component; it runs to its first yield at once.
    /// It stops when the object becomes inactive or is destroyed, or through the handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => CoroutineScheduler.Stop(handle);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Calls the parameterless method of that name after the given game time.</summary>
    public void Invoke(string methodName, float seconds) => InvokeScheduler.Schedule(this, methodName, seconds, -1f);

    /// <summary>Calls the method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        InvokeScheduler.Schedule(this, methodName, seconds, repeatRate);

    /// <summary>Cancels pending calls of that name on this component.</summary>
    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsPending(this, methodName);

    public bool IsInvoking() => InvokeScheduler.IsPending(this, null);
}

[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
