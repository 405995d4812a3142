/*
 * Checks what Instantiate does with references when it copies a tree that has an inactive child.
 * References to objects inside the tree must point at their copies, including those held in a
 * dictionary or list, while references to outside objects stay as they are. The originals must not
 * change, and hooks of the inactive part must wait until the copy is activated.
 */
using Feral.Engine.Testing;
using Feral.Engine.Tests.Ui;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Core;

public sealed class CopyEdgeTests
{
    private sealed class Holder : Component
    {
        /// <summary>
        /// Ignores case; the test stores "Hidden" and looks up "hidden", so the copy has to keep
        /// the comparer.
        /// </summary>
        public Dictionary<string, GameObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public List<Component> Peers = [];
        public Holder? Partner;
    }

    [Fact]
    public void CopyOfATreeWithAnInactiveChildRemapsCollectionsAndButtonListeners()
    {
        var ui = new UiFixture();
        TestHost host = ui.Host;
        var log = new CallLog();
        GameObject template = host.Runtime.CreateObject("template", ui.Root);
        GameObject hidden = template.AddChild("hidden");
        hidden.SetActive(false);
        // Added while its object is inactive, so no hook has run and the log is still empty after
        // the copy.
        var hiddenRecorder = new Recorder { Log = log, Label = "T" };
        hidden.AddComponent(hiddenRecorder);
        Holder top = template.AddComponent<Holder>();
        Holder inner = hidden.AddComponent<Holder>();
        top.ByName["Hidden"] = hidden;
        top.ByName["Outside"] = ui.Root;
        top.Peers = [inner, ui.Menu];
        // Closes a cycle, top to inner through Peers and back through Partner, which the copy must
        // reproduce among its own components.
        inner.Partner = top;
        Button button = template.AddComponent<Button>();
        button.OnClick.AddListener(ui.Menu.PlayBtn);
        host.Step();

        GameObject copy = host.Runtime.Instantiate(template, parent: ui.Root);
        GameObject copiedHidden = copy.Transform.Find("hidden")!.GameObject;
        Holder copiedTop = copy.GetComponent<Holder>()!;
        Holder copiedInner = copiedHidden.GetComponent<Holder>()!;

        Assert.False(copiedHidden.ActiveSelf);
        Assert.Empty(log.Calls);
        Assert.Same(copiedHidden, copiedTop.ByName["hidden"]);
        Assert.Same(ui.Root, copiedTop.ByName["outside"]);
        Assert.Same(hidden, top.ByName["Hidden"]);
        Assert.Equal<Component>([copiedInner, ui.Menu], copiedTop.Peers);
        Assert.Same(copiedTop, copiedInner.Partner);
        Assert.Same(top, inner.Partner);

        copy.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["PlayBtn"], ui.Menu.Clicks);

        copiedHidden.SetActive(true);
        // The copied recorder writes to the same log. Only its hooks ran; the original stays New.
        Assert.Equal(["T.created", "T.enabled"], log.Calls);
        Assert.Equal(LifecycleState.New, hiddenRecorder.State);
    }
}
