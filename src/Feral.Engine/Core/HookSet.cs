namespace Feral.Engine;

/// <summary>Which per-step hooks a component type overrides, so the runtime only calls those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    Contacts = 8,
}
