/*
 * Holds the scene objects of a runtime and the state shared by their lifecycle: the object list,
 * tag and type tables, start queue and batch counter. Create lists and tags an object before
 * activating it, so hooks that run then can already find it. Between BeginBatch and the matching
 * EndBatch new objects stay inactive, and the outermost EndBatch releases them together.
 */
namespace Feral.Engine;

/// <summary>
/// Every live scene object of one runtime: activation and enabling, the per-step call lists,
/// the finds, and destruction at the end of the frame.
/// </summary>
public sealed partial class ObjectRegistry
{
    private const int UpdateBit = 1;
    private const int PhysicsBit = 2;
    private const int AfterFrameBit = 4;

    private readonly Runtime runtime;
    private readonly List<GameObject> objects = [];
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> byType = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> batchObjects = [];
    private readonly List<GameObject> destroyNow = [];
    private readonly List<(GameObject Target, double Due)> destroyLater = [];
    private readonly List<Component> componentsToDestroy = [];
    private long nextSerial;
    private bool needsCompaction;
    private int batchDepth;

    internal ObjectRegistry(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => objects.Count;

    internal CallList UpdateList { get; } = new(UpdateBit);

    internal CallList PhysicsList { get; } = new(PhysicsBit);

    internal CallList AfterFrameList { get; } = new(AfterFrameBit);

    internal bool IsBatching => batchDepth > 0;

    internal GameObject Create(string name, GameObject? parent)
    {
        var created = new GameObject(runtime, name) { Serial = nextSerial++, IsRegistered = true };
        objects.Add(created);
        AddToTag(created, created.Tag);
        if (IsBatching)
        {
            created.HeldInBatch = true;
            batchObjects.Add(created);
        }

        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        else
        {
            // SetParent returns early when the parent is unchanged, so a root object, whose parent
            // is already null, must be refreshed directly.
            RefreshActive(created);
        }

        return created;
    }

    /// <summary>Objects made inside a batch get their created and enabled calls only when the batch ends.</summary>
    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        // Nested batches only count down: after two BeginBatch calls the first EndBatch leaves
        // depth 1 and returns, and the second reaches 0 and activates.
        if (--batchDepth > 0)
        {
            return;
        }

        // Copy first: hooks that run now may start a batch of their own.
        GameObject[] made = [.. batchObjects];
        batchObjects.Clear();
        for (int i = 0; i < made.Length; i++)
        {
            // Holds are lifted on the whole set before activation starts; otherwise a parent's
            // refresh would leave children that are still held inactive.
            made[i].HeldInBatch = false;
        }

        for (int i = 0; i < made.Length; i++)
        {
            if (!made[i].IsDestroyed)
            {
                RefreshActive(made[i]);
            }
        }
    }

    internal void OnComponentAdded(GameObject owner, Component component)
    {
        foreach (KeyValuePair<Type, List<Component>> index in byType)
        {
            if (index.Key.IsInstanceOfType(component))
            {
                index.Value.Add(component);
            }
        }

        // Activation waits until the loop over byType is done, because a hook may look up a new
        // type and so add to the dictionary during its enumeration. Under an inactive owner,
        // activation is left to RefreshActive.
        if (owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }
}
