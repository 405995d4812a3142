using System.Collections;
using Feral.Engine.Physics;

namespace Feral.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the hooks in this order: created, enabled,
/// first frame, then each frame per frame / physics step / after frame, and disabled, destroyed at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject is { IsDestroyed: false } alive
        ? alive
        : throw new DestroyedObjectException($"{GetType().Name} is used after its object was destroyed.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    /// <summary>Lifecycle: created → enabled → started → destroyed.</summary>
    public LifecycleState State { get; internal set; }

    public bool IsDestroyed => State == LifecycleState.Destroyed;

    /// <summary>The component's own switch; hooks run only while it and its object are both on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                gameObject?.Runtime.Objects.RefreshEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => IsEffectivelyEnabled;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    internal bool IsEffectivelyEnabled { get; set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal HookSet Hooks { get; set; }

    internal int ListMembership { get; set; }

    internal int ListPresence { get; set; }

    internal GameObject? RawGameObject => gameObject;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Clears a class-wide field that still names this component; one that a later component took over is kept.</summary>
    protected void Unpublish<T>(ref T? field)
        where T : Component
    {
        if (ReferenceEquals(field, this))
        {
            field = null;
        }
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time.</summary>
    public ScheduledCall Invoke(Action action, float delaySeconds) => Runtime.Scheduler.Invoke(this, action, delaySeconds, -1);

    /// <summary>First call after <paramref name="delaySeconds"/> (0: in this frame's timer pass), then every period.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delaySeconds, float periodSeconds) =>
        Runtime.Scheduler.Invoke(this, action, delaySeconds, Math.Max(periodSeconds, 0f));

    /// <summary>Cancels every pending call of this component that runs <paramref name="action"/>'s method.</summary>
    public void CancelInvoke(Action action) => Runtime.Scheduler.Cancel(this, action);

    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);

    public bool IsInvoking(Action action) => Runtime.Scheduler.IsInvoking(this, action);

    /// <summary>
    /// Starts a timed routine. It runs at once up to its first wait; yield null waits a frame,
    /// <see cref="Wait"/> values wait game time or a condition, a nested routine is waited for.
    /// It ends when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Scheduler.StartRoutine(this, routine);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Routines are stopped through the component that started them, as they are started.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Scheduler.StopRoutines(this);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";

    internal void Attach(GameObject owner) => gameObject = owner;

    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.State = LifecycleState.New;
        copy.IsCreated = false;
        copy.IsStarted = false;
        copy.IsEffectivelyEnabled = false;
        copy.ListMembership = 0;
        copy.ListPresence = 0;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Runs on a fresh copy right after it was cloned, before it is attached; resets engine-side state.</summary>
    internal virtual void OnCloned()
    {
    }

    /// <summary>Once, when the object is active for the first time (after the whole scene or copy exists).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes effectively enabled (object active and component on).</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first per-frame call, at the start of the frame after it was enabled.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Every frame while enabled, after the physics steps.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Every fixed physics step of 0.02 s of game time while enabled.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Every frame while enabled, after the per-frame calls and the timers.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>Each time the component stops being effectively enabled, and before it is destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when a created component is destroyed with its object or alone.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>In a physics step, when a trigger starts overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Once per physics step for every trigger pair that keeps overlapping.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>When a trigger pair stops overlapping, also when one side is deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>In a physics step, when a solid pair with a rigid body first touches.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }
}
