/*
 * Keeps an ordered list of the contact hooks its object receives, so tests can compare counts,
 * order or the whole list.
 */
using Feral.Engine.Physics;

namespace Feral.Engine.Tests.Physics;

/// <summary>Writes every contact call it receives as "Enter:Other", "Stay:Other", "Exit:Other", "Collision:Other".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The match is on the whole string, so "Enter:Player" counts neither other objects nor other
    /// kinds of call.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("Stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.Name);

    /// <summary>
    /// Collision calls name the other GameObject, while the trigger hooks name the other collider.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("Collision:" + collision.GameObject.Name);
}
