/*
 * Checks the animals that AnimalFactory builds from an AnimalLook: their part hierarchy,
 * proportions, poses and materials. The animation tests set Animator parameters, step the host
 * frame by frame and then read the part transforms, because the pose only moves while frames run.
 * Leg swing is measured as the angle between straight down and the leg's own down direction. The
 * last tests cover what animals share, namely materials between equal looks, and what they must
 * not share, such as the legs of a copy and its template.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Animation;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art.Animals;

namespace Feral.Game.Tests.Art.Animals;

public sealed class AnimalFactoryTests
{
    private static readonly string[] Parts = ["Body", "Neck", "Head", "Tail", "LegFL", "LegFR", "LegBL", "LegBR", "EyeL", "EyeR", "EarL", "EarR"];

    private readonly TestHost host = new();

    /// <summary>
    /// Looks only at the named part itself, not its children, and a missing part makes the test
    /// throw.
    /// </summary>
    private static MeshRenderer RendererOf(GameObject animal, string part) => animal.Transform.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void BuildsTheNamedPartsWithTheHeadUnderTheNeck()
    {
        GameObject tiger = AnimalFactory.Create(host.Runtime, new AnimalLook { Markings = AnimalMarkings.Stripes }, "Tiger");

        Assert.Equal("Tiger", tiger.Name);
        Assert.NotNull(tiger.GetComponent<Animator>());
        Assert.NotNull(tiger.GetComponent<AnimalPose>());
        foreach (string part in Parts)
        {
            Assert.True(tiger.Transform.FindDeep(part) is not null, $"missing {part}");
        }

        // The head must hang directly under the neck, so that turning the neck carries the head
        // along.
        Assert.Same(tiger.Transform.FindDeep("Neck"), tiger.Transform.FindDeep("Head")!.Parent);
    }

    [Theory]
    [InlineData(0.4f, 0.9f)]
    [InlineData(1.0f, 0.5f)]
    public void LegsArePivotsAtTheHipWithTheFootOnTheGround(float legLength, float bodyHeight)
    {
        GameObject deer = AnimalFactory.Create(host.Runtime, new AnimalLook { LegLength = legLength, BodyHeight = bodyHeight }, "Deer");

        foreach (string leg in AnimalFactory.LegNames)
        {
            Transform pivot = deer.Transform.FindDeep(leg)!;
            // The pivot is only a joint; the visible meshes hang below it and turn with it.
            Assert.Null(pivot.GameObject.GetComponent<MeshRenderer>());
            // A hip at exactly the leg length puts the sole at height 0. For a length of 0.4 the
            // pivot is at 0.4 and the paw's centre must lie between 0 and 0.06.
            Assert.Equal(legLength, pivot.Position.Y, 0.001f);
            Transform paw = pivot.Find("Paw")!;
            Assert.InRange(paw.Position.Y, 0f, legLength * 0.15f);
        }
    }

    [Fact]
    public void TwoLeggedAndLeglessAnimalsGetOnlyTheLegsTheyHave()
    {
        GameObject penguin = AnimalFactory.Create(host.Runtime, new AnimalLook { LegCount = 2, Upright = true, LegLength = 0.15f }, "Penguin");
        GameObject seal = AnimalFactory.Create(host.Runtime, new AnimalLook { LegCount = 0 }, "Seal");

        // With two legs it is the back pair that is kept.
        Assert.Null(penguin.Transform.FindDeep("LegFL"));
        Assert.NotNull(penguin.Transform.FindDeep("LegBL"));
        Assert.NotNull(penguin.Transform.FindDeep("LegBR"));
        Assert.Null(seal.Transform.FindDeep("LegBL"));
        // Runs some frames so that the pose also has to cope with legs that are not there.
        host.Step(5);
    }

    [Fact]
    public void BadProportionsAreClampedInsteadOfBreakingTheModel()
    {
        // Covers one kind of bad input each: not a number, negative, far too large, and a leg
        // count that no animal has.
        var look = new AnimalLook { BodyLength = float.NaN, LegLength = -3f, HeadSize = 50f, LegCount = 7 };
        GameObject odd = AnimalFactory.Create(host.Runtime, look, "Odd");
        host.Step(3);

        Transform head = odd.Transform.FindDeep("Skull")!;
        Assert.True(float.IsFinite(head.Position.Y));
        // The requested head size of 50 must end up at a scale of 2 or less, and must not shrink
        // to nothing either.
        Assert.InRange(head.LossyScale.X, 0.01f, 2f);
    }

    [Fact]
    public void WalkSwingsTheLegsAndIdleBringsThemBackToRest()
    {
        GameObject wolf = AnimalFactory.Create(host.Runtime, new AnimalLook(), "Wolf");
        Animator animator = wolf.GetComponent<Animator>()!;
        Transform front = wolf.Transform.FindDeep("LegFL")!;
        Transform back = wolf.Transform.FindDeep("LegBL")!;
        Quaternion rest = front.LocalRotation;
        host.Step();

        animator.SetBool("Walk", true);
        float widest = 0f;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // Keeps the largest angle over 90 frames, since a single frame could catch the leg
            // passing through its rest position.
            widest = MathF.Max(widest, MathUtil.AngleBetween(Vector3.Transform(-Vector3.UnitY, front.LocalRotation), -Vector3.UnitY));
        }

        Assert.InRange(widest, 15f, 40f);
        // Front and back legs on the same side must be out of step with each other.
        Assert.NotEqual(front.LocalRotation, back.LocalRotation);

        animator.SetBool("Walk", false);
        animator.SetBool("Idle", true);
        host.Advance(1.0);
        // A dot product above 0.99999 means the leg is within about half a degree of its rest
        // rotation, so a leftover swing would fail.
        Assert.True(Quaternion.Dot(rest, front.LocalRotation) > 0.99999f, "legs rest when idle");
        Assert.Equal(0f, wolf.GetComponent<AnimalPose>()!.GaitWeight);
    }

    [Fact]
    public void DeadLaysTheAnimalOnItsSideWithItsBodyOnTheGround()
    {
        GameObject boar = AnimalFactory.Create(host.Runtime, new AnimalLook { BodyWidth = 0.6f }, "Boar");
        Transform body = boar.Transform.Find("Body")!;
        host.Step();

        boar.GetComponent<Animator>()!.SetBool("Dead", true);
        host.Advance(1.0);

        // When the animal lies on its side, the body's up axis points along X. The absolute value
        // accepts either side, and 0.95 allows a tilt of about 18 degrees.
        Assert.True(MathF.Abs(body.Up.X) > 0.95f, $"body up is {body.Up}");
        // Lying down, the body's centre is half its width above the ground: 0.6 / 2 = 0.3.
        Assert.Equal(0.3f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void RunningStridesWiderAndFasterThanWalking()
    {
        float walk = Swing("Walk");
        float run = Swing("Run");

        Assert.True(run > walk + 5f, $"run swing {run} should exceed walk swing {walk}");

        // Returns the widest swing in degrees over 120 frames for a fresh animal with only the
        // given gait set, so the two gaits cannot affect each other.
        float Swing(string gait)
        {
            GameObject animal = AnimalFactory.Create(host.Runtime, new AnimalLook(), gait + "er");
            animal.GetComponent<Animator>()!.SetBool(gait, true);
            Transform leg = animal.Transform.FindDeep("LegBR")!;
            float widest = 0f;
            for (int i = 0; i < 120; i++)
            {
                host.Step();
                widest = MathF.Max(widest, MathUtil.AngleBetween(Vector3.Transform(-Vector3.UnitY, leg.LocalRotation), -Vector3.UnitY));
            }

            return widest;
        }
    }

    [Fact]
    public void TheStrideQuickensWithTheSpeedTheControllerReports()
    {
        Assert.True(Strides(6f) > Strides(2f) * 2, "three times the speed, at least twice the strides");

        int Strides(float speed)
        {
            GameObject animal = AnimalFactory.Create(host.Runtime, new AnimalLook { LegLength = 0.7f }, "Pacer" + speed);
            Animator animator = animal.GetComponent<Animator>()!;
            animator.SetBool("Walk", true);
            animator.SetFloat("Speed", speed);
            Transform leg = animal.Transform.FindDeep("LegFL")!;
            // Lets the walk get going before counting starts, so the blend from rest does not
            // distort the number.
            host.Step(30);
            int swings = 0;
            bool forward = false;
            for (int i = 0; i < 240; i++)
            {
                host.Step();
                bool now = Vector3.Transform(-Vector3.UnitY, leg.LocalRotation).Z > 0f;
                // Counts only the change from not forward to forward, which happens once per
                // stride. Forward values of no, yes, yes, no, yes give 2.
                swings += now && !forward ? 1 : 0;
                forward = now;
            }

            return swings;
        }
    }

    [Fact]
    public void ACopyPosesItsOwnLegsNotTheTemplates()
    {
        GameObject template = AnimalFactory.Create(host.Runtime, new AnimalLook(), "Template");
        host.Step();
        GameObject copy = host.Runtime.Instantiate(template, new Vector3(5f, 0f, 0f));
        // The rest rotation is read from the template before the copy moves, and both are compared
        // with it afterwards.
        Quaternion rest = template.Transform.FindDeep("LegFL")!.LocalRotation;

        // Only the copy's pose runs, so any movement of the template's legs would come from the copy.
        template.GetComponent<AnimalPose>()!.Enabled = false;
        copy.GetComponent<Animator>()!.SetBool("Run", true);
        host.Step(20);

        Assert.Equal(rest, template.Transform.FindDeep("LegFL")!.LocalRotation);
        Assert.NotEqual(rest, copy.Transform.FindDeep("LegFL")!.LocalRotation);
    }

    [Fact]
    public void TintingAnOwnedCoatRecoloursThatAnimalOnly()
    {
        var look = new AnimalLook();
        GameObject mine = AnimalFactory.Create(host.Runtime, look, "Mine");
        GameObject other = AnimalFactory.Create(host.Runtime, look, "Other");

        Material coat = AnimalFactory.OwnCoat(mine);
        coat.Color = Color.Red;

        // Asking again must return the same material, so repeated tinting does not pile up new
        // ones or lose the colour.
        Assert.Same(coat, AnimalFactory.OwnCoat(mine));
        // The thigh and tail take the new colour because they wear the coat material. The belly
        // has its own, and the other animal keeps the shared one, so neither changes.
        Assert.Equal(Color.Red, RendererOf(mine, "Thigh").Material.Color);
        Assert.Equal(Color.Red, RendererOf(mine, "TailMesh").Material.Color);
        Assert.Equal(look.BodyColor, RendererOf(other, "Torso").Material.Color);
        Assert.Equal(look.BellyColor, RendererOf(mine, "Belly").Material.Color);
    }

    [Fact]
    public void CopiesOfAnAnimalShareMaterials()
    {
        var look = new AnimalLook();
        GameObject a = AnimalFactory.Create(host.Runtime, look, "A");
        GameObject b = AnimalFactory.Create(host.Runtime, look, "B");

        // Because equal looks share one material, changing its colour directly would recolour each
        // animal that wears it; OwnCoat is the way to tint just one.
        Assert.Same(RendererOf(a, "Torso").Material, RendererOf(b, "Torso").Material);
    }
}
