/*
 * Writes lifecycle hooks to a shared CallLog and lets a test run its own code from within them.
 * Each lifecycle hook first adds "Label.hook" to the log and then invokes the matching delegate,
 * passing the recorder itself. Several recorders can share one log, which then shows the order of
 * calls across objects.
 */
using Feral.Engine.Physics;

namespace Feral.Engine.Tests;

/// <summary>A component that writes every hook it receives as "Label.hook".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// May stay null: the hooks then write nothing but still run their delegates.
    /// </summary>
    public CallLog? Log;
    /// <summary>
    /// Must differ between recorders that share a log, or their entries cannot be told apart.
    /// </summary>
    public string Label = "R";
    public Action<Recorder>? OnUpdateDo;
    /// <summary>
    /// OnCreate may run while the component is being added, so this delegate, like Log and Label,
    /// belongs in the object initializer before AddComponent.
    /// </summary>
    public Action<Recorder>? OnCreateDo;
    public Action<Recorder>? OnStartDo;
    public Action<Recorder>? OnEnableDo;
    public Action<Recorder>? OnDisableDo;
    public Action<Recorder>? OnDestroyDo;
    public Action<Recorder>? OnPhysicsDo;
    public Action<Recorder>? OnAfterDo;

    protected internal override void OnCreate()
    {
        Log?.Add($"{Label}.created");
        OnCreateDo?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Log?.Add($"{Label}.enabled");
        OnEnableDo?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Log?.Add($"{Label}.start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        // The entry is written before the delegate runs, so if the delegate sets off further
        // hooks, such as disabling the object, theirs come after this one.
        Log?.Add($"{Label}.update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        Log?.Add($"{Label}.physics");
        OnPhysicsDo?.Invoke(this);
    }

    protected internal override void OnAfterFrame()
    {
        Log?.Add($"{Label}.after");
        OnAfterDo?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        Log?.Add($"{Label}.disabled");
        OnDisableDo?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Log?.Add($"{Label}.destroyed");
        OnDestroyDo?.Invoke(this);
    }

    /// <summary>
    /// Logs only that a trigger was entered, without the other side's name, and has no delegate.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Log?.Add($"{Label}.trigger-enter");
}
