using Feral.Engine.Physics;

namespace Feral.Engine.Tests;

/// <summary>A component that writes every hook it receives as "Label.hook".</summary>
public sealed class Recorder : Component
{
    public CallLog? Log;
    public string Label = "R";
    public Action<Recorder>? OnUpdateDo;
    public Action<Recorder>? OnCreateDo;
    public Action<Recorder>? OnStartDo;

    protected internal override void OnCreate()
    {
        Log?.Add($"{Label}.created");
        OnCreateDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Log?.Add($"{Label}.enabled");

    protected internal override void OnStart()
    {
        Log?.Add($"{Label}.start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Log?.Add($"{Label}.update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Log?.Add($"{Label}.physics");

    protected internal override void OnAfterFrame() => Log?.Add($"{Label}.after");

    protected internal override void OnDisable() => Log?.Add($"{Label}.disabled");

    protected internal override void OnDestroy() => Log?.Add($"{Label}.destroyed");

    protected internal override void OnTriggerEnter(Collider other) => Log?.Add($"{Label}.trigger-enter");
}
