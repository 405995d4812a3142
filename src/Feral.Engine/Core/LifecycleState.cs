/*
 * Names a component's lifecycle stages; New, being zero, is the default.
 */
namespace Feral.Engine;

public enum LifecycleState
{
    New,
    Created,
    Enabled,
    Started,
    Destroyed,
}
