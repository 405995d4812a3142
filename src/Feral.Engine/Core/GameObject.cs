using System.Numerics;

namespace Feral.Engine;

/// <summary>A scene object: a name, tag and layer, a transform, and the components it carries.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private string tag = "Untagged";
    private int layer;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            string newTag = value ?? "Untagged";
            if (newTag != tag)
            {
                Runtime.Objects.Retag(this, tag, newTag);
                tag = newTag;
            }
        }
    }

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
    }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested; the object goes at the end of the frame (or when its delay is over).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads (only for root objects).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>The order in which objects were made; finds return the earliest match.</summary>
    internal long Serial { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Made inside a batch that has not ended: not yet active, no hooks yet.</summary>
    internal bool HeldInBatch { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an existing, unattached component instance.</summary>
    public Component AddComponent(Component component)
    {
        EnsureAlive();
        if (component.RawGameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.RawGameObject.Name}'.");
        }

        component.Attach(this);
        component.Hooks = HookScanner.For(component.GetType());
        components.Add(component);
        Runtime.Objects.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component of type T, else the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? below = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Turns the object on or off; hooks of it and its children run at once.</summary>
    public void SetActive(bool active)
    {
        EnsureAlive();
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            Runtime.Objects.RefreshActive(this);
        }
    }

    /// <summary>
    /// Calls the method named <paramref name="message"/> (no parameters, or one matching parameter) on every
    /// component of this object that has one; no error when none does.
    /// </summary>
    public void SendMessage(string message, object? argument = null) => MessageDispatcher.Send(this, message, argument);

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(float delaySeconds = 0) => Runtime.Objects.RequestDestroy(this, delaySeconds);

    public void SetParent(GameObject? parent, bool keepWorldPlacement = true) =>
        Transform.SetParent(parent?.Transform, keepWorldPlacement);

    public GameObject AddChild(string name, Vector3 localPosition = default)
    {
        GameObject child = Runtime.CreateObject(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => Name;

    internal List<Component> MutableComponents => components;

    internal void SetActiveSelfSilently(bool active) => ActiveSelf = active;

    internal void OnParentChanged() => Runtime.Objects.RefreshActive(this);

    internal void EnsureAlive()
    {
        if (IsDestroyed)
        {
            throw new DestroyedObjectException($"Scene object '{Name}' is used after it was destroyed.");
        }
    }
}
