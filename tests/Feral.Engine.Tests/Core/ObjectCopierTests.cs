/*
 * Checks what Runtime.Instantiate produces from a template object. Each test builds its template
 * in a fresh TestHost, instantiates it, then changes or invokes something on the copy and looks at
 * both sides. References that point into the copied tree must lead to the copied counterpart,
 * while references to objects outside it must still name the same object. Linker exists to hold
 * those references in several shapes: single fields, a list, an array and an event listener.
 */
using System.Numerics;
using Feral.Engine.Testing;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Core;

public sealed class ObjectCopierTests
{
    private sealed class Linker : Component
    {
        public GameObject? Inner;
        public Transform? InnerTransform;
        public Linker? Peer;
        public GameObject? Outer;
        public List<GameObject> Parts = [];
        public GameObject[] Marks = [];
        public UiEvent Clicked = new();
        public int Hits;

        public void Hit() => Hits++;
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsThoseOutside()
    {
        var host = new TestHost();
        GameObject outside = host.Runtime.CreateObject("outside");
        GameObject template = host.Runtime.CreateObject("template");
        GameObject head = template.AddChild("Head", new Vector3(0, 1, 0));
        Linker root = template.AddComponent<Linker>();
        Linker headLinker = head.AddComponent<Linker>();
        root.Inner = head;
        root.InnerTransform = head.Transform;
        root.Peer = headLinker;
        root.Outer = outside;
        // The list mixes a member of the tree with an outsider, so the copy has to decide element
        // by element instead of treating the list as a whole.
        root.Parts = [head, outside];
        root.Marks = [head];
        // The listener is a delegate bound to headLinker, so its target is one more reference that
        // has to be remapped.
        root.Clicked.AddListener(headLinker.Hit);

        GameObject copy = host.Runtime.Instantiate(template, new Vector3(10, 0, 0));
        Linker copied = copy.GetComponent<Linker>()!;
        GameObject copiedHead = copy.Transform.Find("Head")!.GameObject;

        Assert.Same(copiedHead, copied.Inner);
        Assert.Same(copiedHead.Transform, copied.InnerTransform);
        Assert.Same(copiedHead.GetComponent<Linker>(), copied.Peer);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([copiedHead, outside], copied.Parts);
        Assert.NotSame(root.Parts, copied.Parts);
        Assert.Same(copiedHead, copied.Marks[0]);
        // The root is placed at (10, 0, 0) and Head keeps its local offset (0, 1, 0), which gives
        // (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedHead.Transform.Position);

        copied.Clicked.Invoke();
        Assert.Equal(1, copiedHead.GetComponent<Linker>()!.Hits);
        Assert.Equal(0, headLinker.Hits);
    }

    [Fact]
    public void CopyOfAnInactiveTemplateStaysInactiveAndIsCreatedWhenActivated()
    {
        var host = new TestHost();
        var log = new CallLog();
        GameObject template = host.Runtime.CreateObject("body");
        template.AddComponent(new Recorder { Log = log, Label = "T" });
        template.SetActive(false);
        // Drops the calls recorded while the template was set up, so what the log holds later
        // comes from the copy.
        log.Clear();

        GameObject copy = host.Runtime.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(log.Calls);
        copy.SetActive(true);
        Assert.Equal(["T.created", "T.enabled"], log.Calls);
    }

    [Fact]
    public void CopyHasItsOwnAnimationParameters()
    {
        var host = new TestHost();
        GameObject template = host.Runtime.CreateObject("deer");
        var animator = template.AddComponent<Feral.Engine.Animation.Animator>();
        animator.SetBool("Walk", true);

        var copied = host.Runtime.Instantiate(template).GetComponent<Feral.Engine.Animation.Animator>()!;
        copied.SetBool("Run", true);
        // Walk was true on the template when it was copied; clearing it here must leave the
        // template's value true.
        copied.SetBool("Walk", false);

        Assert.True(animator.GetBool("Walk"));
        Assert.False(animator.GetBool("Run"));
        Assert.True(copied.GetBool("Run"));
    }
}
