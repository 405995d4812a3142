/*
 * Selects the hook ContactTracker calls; solid pairs report only their enter.
 */
namespace Feral.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
