/*
 * Checks when trigger contacts begin, continue and end, and which objects are told. The tests put
 * ContactRecorder components on the parties, move objects by writing their transforms, and step
 * the host so that the physics pass notices the change. Contacts are only worked out during those
 * steps, so each move needs stepping before its calls can be read. Where the number of calls
 * matters, a StepCounter in the same scene supplies the number of physics steps.
 */
using System.Numerics;
using Feral.Engine.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private readonly TestHost host = new();

    private Runtime Runtime => host.Runtime;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerStayIsCalledOncePerPhysicsStepForEachPair(bool bothSidesKinematic)
    {
        // Frames and physics steps need not match one to one here, so the expected number of Stay
        // calls comes from counted steps and not from the 30 frames.
        StepCounter counter = Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        BoxCollider zone = PhysicsScene.Box(Runtime, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        SphereCollider visitor = PhysicsScene.Sphere(Runtime, "Visitor", Vector3.Zero, 0.5f);
        visitor.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        if (bothSidesKinematic)
        {
            zone.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }

        ContactRecorder zoneCalls = zone.GameObject.AddComponent<ContactRecorder>();
        ContactRecorder visitorCalls = visitor.GameObject.AddComponent<ContactRecorder>();

        host.Step(30);

        // Guards against a run with hardly any steps, in which the counts below would prove
        // little.
        Assert.True(counter.Steps > 10);
        Assert.Equal(1, zoneCalls.Count("Enter:Visitor"));
        // The pair overlaps from the start, so the first step gives Enter and each later one a
        // Stay: 20 steps would give 19. With two kinematic bodies the pair must still be handled
        // once, not once per body.
        Assert.Equal(counter.Steps - 1, zoneCalls.Count("Stay:Visitor"));
        Assert.Equal(counter.Steps - 1, visitorCalls.Count("Stay:Zone"));
    }

    /// <summary>
    /// ContactLayers decides touches and SeenByQueries decides found; the four rows combine them to
    /// show that neither setting affects the other.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, true)]
    [InlineData(3, 4, true, false)]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 4, false, false)]
    public void ZoneHasContactsOnlyWithTheLayersItAccepts(int accepted, int visitorLayer, bool seenByQueries, bool touches)
    {
        BoxCollider zone = PhysicsScene.Box(Runtime, "Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.ContactLayers = LayerMask.Of(accepted);
        zone.SeenByQueries = seenByQueries;
        zone.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        // The zone ends at x = 2 and the visitor begins at 5.5, so nothing touches until the move.
        SphereCollider visitor = PhysicsScene.Sphere(Runtime, "Visitor", new Vector3(6, 0, 0), 0.5f);
        visitor.GameObject.Layer = visitorLayer;
        visitor.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        ContactRecorder zoneCalls = zone.GameObject.AddComponent<ContactRecorder>();
        ContactRecorder visitorCalls = visitor.GameObject.AddComponent<ContactRecorder>();
        host.Step(3);

        visitor.Transform.Position = Vector3.Zero;
        host.Step(5);
        visitor.Transform.Position = new Vector3(6, 0, 0);
        host.Step(5);

        // One Enter and one Exit are expected for an accepted layer. The comparison for a refused
        // layer only requires that this pair of counts is not reached.
        Assert.Equal(touches, zoneCalls.Count("Enter:Visitor") == 1 && zoneCalls.Count("Exit:Visitor") == 1);
        Assert.Equal(touches, visitorCalls.Count("Enter:Zone") == 1);
        var found = new List<Collider>();
        // The mask is taken from the zone's own layer, and the visitor is back at x = 6, so the
        // queries at the origin can meet only the zone.
        Runtime.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(zone.GameObject.Layer), found);
        Assert.Equal(seenByQueries, found.Contains(zone));
        Assert.Equal(seenByQueries, Runtime.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, LayerMask.Of(zone.GameObject.Layer), out _));
    }

    [Fact]
    public void StaticPairKeepsStayingWithoutBeingCheckedAgain()
    {
        StepCounter counter = Runtime.CreateObject("Counter").AddComponent<StepCounter>();
        ContactRecorder zoneCalls = PhysicsScene.Box(Runtime, "Zone", Vector3.Zero, Vector3.One, trigger: true).GameObject.AddComponent<ContactRecorder>();
        // The rock spans x = 0 to 1 and the zone -0.5 to 0.5. Neither has a Rigidbody, yet a
        // trigger overlapping a static solid still gets Enter, and then Stay on each later step.
        PhysicsScene.Box(Runtime, "Rock", new Vector3(0.5f, 0, 0), Vector3.One);

        host.Step(10);

        Assert.Equal(["Enter:Rock"], zoneCalls.Calls.GetRange(0, 1));
        Assert.Equal(counter.Steps - 1, zoneCalls.Count("Stay:Rock"));
        Assert.Equal(0, zoneCalls.Count("Exit:Rock"));
    }

    /// <summary>
    /// The ways in which a contact can end; only the first involves movement, the others take the
    /// collider out of the physics world where it stands.
    /// </summary>
    public enum Leaving
    {
        MovesOut,
        Deactivated,
        Destroyed,
        ColliderDisabled,
    }

    [Theory]
    [InlineData(Leaving.MovesOut)]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    public void OtherSideGetsOneExitHoweverTheVisitorLeaves(Leaving how)
    {
        ContactRecorder zoneCalls = PhysicsScene.Box(Runtime, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GameObject.AddComponent<ContactRecorder>();
        SphereCollider visitor = PhysicsScene.Sphere(Runtime, "Visitor", new Vector3(10, 0, 0), 0.5f);
        // Stepping while the visitor is still far away makes its later Enter the result of the
        // move, not of the scene's first step.
        host.Step(3);
        visitor.Transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(1, zoneCalls.Count("Enter:Visitor"));

        switch (how)
        {
            case Leaving.MovesOut:
                visitor.Transform.Position = new Vector3(10, 0, 0);
                break;
            case Leaving.Deactivated:
                visitor.GameObject.SetActive(false);
                break;
            case Leaving.Destroyed:
                // The recorder reads the other collider's name when Exit arrives, so a destroyed
                // visitor must still be able to give its name at that point.
                visitor.GameObject.Destroy();
                break;
            default:
                visitor.Enabled = false;
                break;
        }

        host.Step(5);

        Assert.Equal(1, zoneCalls.Count("Exit:Visitor"));
        // Exit has to be the last entry: a Stay after it would mean that the pair outlived the
        // contact.
        Assert.Equal("Exit:Visitor", zoneCalls.Calls[^1]);
        // The pair must also leave the contact table, or ended contacts would pile up there.
        Assert.Equal(0, Runtime.Physics.ContactPairCount);
    }

    [Fact]
    public void ContactsReachBothObjectsAndTheBodyAboveAChildCollider()
    {
        GameObject animal = Runtime.CreateObject("Animal", new Vector3(10, 0, 0));
        animal.AddComponent<Rigidbody>().IsKinematic = true;
        ContactRecorder animalCalls = animal.AddComponent<ContactRecorder>();
        GameObject mouth = animal.AddChild("Mouth");
        // The trigger sits on a child without a Rigidbody of its own, so the body it belongs to is
        // the one on the parent, and moving the parent carries it along.
        mouth.AddComponent<SphereCollider>().IsTrigger = true;
        ContactRecorder mouthCalls = mouth.AddComponent<ContactRecorder>();
        ContactRecorder preyCalls = PhysicsScene.Sphere(Runtime, "Prey", Vector3.Zero, 0.5f).GameObject.AddComponent<ContactRecorder>();
        host.Step(2);

        animal.Transform.Position = Vector3.Zero;
        host.Step(2);

        Assert.Equal(1, mouthCalls.Count("Enter:Prey"));
        Assert.Equal(1, animalCalls.Count("Enter:Prey"));
        // The mouth and the animal above it both hear of the prey, but the prey hears the name of
        // the collider that touched it, "Mouth", and not that of the body.
        Assert.Equal(1, preyCalls.Count("Enter:Mouth"));
    }

    [Fact]
    public void CollidersOfOneBodyDoNotTouchEachOther()
    {
        GameObject animal = Runtime.CreateObject("Animal");
        animal.AddComponent<Rigidbody>().IsKinematic = true;
        animal.AddComponent<SphereCollider>();
        // Both spheres are centred on the animal and overlap fully; sharing one Rigidbody is what
        // rules the pair out.
        animal.AddChild("Sense").AddComponent<SphereCollider>().IsTrigger = true;
        ContactRecorder calls = animal.AddComponent<ContactRecorder>();

        host.Step(10);

        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void CopiedZoneIsAZoneOfItsOwn()
    {
        BoxCollider template = PhysicsScene.Box(Runtime, "Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        template.GameObject.AddComponent<ContactRecorder>();
        // The recorder is copied along with the zone. The template spans x = -1 to 1 and the copy
        // 19 to 21, so the visitor at 10 starts outside both.
        GameObject copy = Runtime.Instantiate(template.GameObject, new Vector3(20, 0, 0));
        SphereCollider visitor = PhysicsScene.Sphere(Runtime, "Visitor", new Vector3(10, 0, 0), 0.5f);
        host.Step(2);

        visitor.Transform.Position = new Vector3(20, 0, 0);
        host.Step(2);
        visitor.Transform.Position = Vector3.Zero;
        host.Step(2);

        // Distinct drops the repeats, because the number of Stay calls depends on how many physics
        // steps ran; what remains is the order of first appearance.
        Assert.Equal(["Enter:Visitor", "Stay:Visitor", "Exit:Visitor"], copy.GetComponent<ContactRecorder>()!.Calls.Distinct());
        Assert.Equal(1, template.GetComponent<ContactRecorder>()!.Count("Enter:Visitor"));
        // The visitor ends inside the template, so an Exit there could only have come from its
        // leaving the copy.
        Assert.Equal(0, template.GetComponent<ContactRecorder>()!.Count("Exit:Visitor"));
    }
}
