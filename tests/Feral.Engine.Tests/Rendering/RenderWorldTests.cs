/*
 * Checks that the render world keeps static and moving renderers in separate lists and changes a
 * version number with the static one. The tests mark a level through StaticGeometry, then switch
 * objects on and off and read the lists directly. No frame is stepped, so the lists must be up to
 * date as soon as a change is made.
 */
using Feral.Engine.Rendering;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private readonly TestHost host = new();

    private RenderWorld World => host.Runtime.Rendering;

    [Fact]
    public void StaticRenderersAreListedApartAndEveryChangeToThatListIsCounted()
    {
        GameObject level = host.Runtime.CreateObject("Level");
        MeshRenderer rock = level.AddChild("Rock").AddComponent<MeshRenderer>();
        MeshRenderer animal = host.Runtime.CreateObject("Animal").AddComponent<MeshRenderer>();
        int version = World.StaticVersion;

        // Marking works down from the level, so the rock below it changes lists while the animal,
        // outside that hierarchy, stays where it was.
        StaticGeometry.Mark(level);
        Assert.Equal([rock], World.StaticRenderers);
        Assert.Equal([animal], World.Renderers);
        // Arguments are evaluated from left to right: the old version is passed first, then the
        // new one is read, compared and kept for the next check.
        Assert.NotEqual(version, version = World.StaticVersion);

        level.SetActive(false);
        Assert.Empty(World.StaticRenderers);
        Assert.NotEqual(version, version = World.StaticVersion);

        animal.GameObject.SetActive(false);
        // Hiding a renderer that is not static must leave the version alone, so that work tied to
        // the static list is not repeated for it.
        Assert.Equal(version, World.StaticVersion);

        level.SetActive(true);
        rock.IsStatic = false;
        Assert.Empty(World.StaticRenderers);
        // The animal is still inactive, so the rock is the only renderer listed here.
        Assert.Equal([rock], World.Renderers);
    }

    [Fact]
    public void MarkingReachesInactiveChildrenSoTheyAreStaticWhenShown()
    {
        GameObject level = host.Runtime.CreateObject("Level");
        GameObject hidden = level.AddChild("Hidden");
        MeshRenderer tree = hidden.AddChild("Tree").AddComponent<MeshRenderer>();
        // The branch is hidden before marking, so the tree is in neither list when Mark runs, and
        // a walk over active objects alone would miss it.
        hidden.SetActive(false);

        StaticGeometry.Mark(level);
        hidden.SetActive(true);

        Assert.True(tree.IsStatic);
        Assert.Equal([tree], World.StaticRenderers);
    }
}
