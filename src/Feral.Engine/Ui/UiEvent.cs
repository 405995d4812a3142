namespace Feral.Engine.Ui;

/// <summary>A configurable event: an ordered list of listeners, each with an optional argument.</summary>
public sealed class UiEvent
{
    private readonly List<UiEventListener> listeners = [];

    public IReadOnlyList<UiEventListener> Listeners => listeners;

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(new UiEventListener(action, null, hasArgument: false));

    public void AddListener(Action<int> action, int argument) => listeners.Add(new UiEventListener(action, argument, hasArgument: true));

    public void AddListener(Action<float> action, float argument) => listeners.Add(new UiEventListener(action, argument, hasArgument: true));

    public void AddListener(Action<string> action, string argument) => listeners.Add(new UiEventListener(action, argument, hasArgument: true));

    public void AddListener(Action<bool> action, bool argument) => listeners.Add(new UiEventListener(action, argument, hasArgument: true));

    public void AddListener(Action<object?> action, object? argument) => listeners.Add(new UiEventListener(action, argument, hasArgument: true));

    /// <summary>Removes the listeners that call the same method on the same object.</summary>
    public void RemoveListener(Delegate action) =>
        listeners.RemoveAll(l => l.Callback.Method == action.Method && ReferenceEquals(l.Callback.Target, action.Target));

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        UiEventListener[] snapshot = [.. listeners];
        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i].Invoke();
        }
    }

    internal UiEvent CopyWith(Func<object?, object?> remapTarget)
    {
        var copy = new UiEvent();
        for (int i = 0; i < listeners.Count; i++)
        {
            copy.listeners.Add(listeners[i].Retarget(remapTarget));
        }

        return copy;
    }
}
