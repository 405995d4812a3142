namespace Feral.Engine;

/// <summary>
/// The components that receive one per-step hook. Adds and removes requested while the list is being
/// walked are buffered and committed at the next <see cref="Commit"/>; an add and a remove in between cancel out.
/// </summary>
internal sealed class CallList
{
    private readonly int bit;
    private readonly List<Component> pending = [];
    private bool needsCompact;

    public CallList(int bit)
    {
        this.bit = bit;
    }

    public List<Component> Items { get; } = [];

    public void Add(Component component)
    {
        component.ListMembership |= bit;
        if ((component.ListPresence & bit) == 0)
        {
            component.ListPresence |= bit;
            pending.Add(component);
        }
    }

    public void Remove(Component component)
    {
        if ((component.ListMembership & bit) != 0)
        {
            component.ListMembership &= ~bit;
            needsCompact = true;
        }
    }

    public bool IsMember(Component component) => (component.ListMembership & bit) != 0;

    /// <summary>Applies the buffered changes; call only while nobody walks <see cref="Items"/>.</summary>
    public void Commit()
    {
        if (needsCompact)
        {
            int write = 0;
            for (int read = 0; read < Items.Count; read++)
            {
                Component component = Items[read];
                if ((component.ListMembership & bit) != 0)
                {
                    Items[write++] = component;
                }
                else
                {
                    component.ListPresence &= ~bit;
                }
            }

            Items.RemoveRange(write, Items.Count - write);
            needsCompact = false;
        }

        for (int i = 0; i < pending.Count; i++)
        {
            Component component = pending[i];
            if ((component.ListMembership & bit) != 0)
            {
                Items.Add(component);
            }
            else
            {
                component.ListPresence &= ~bit;
            }
        }

        pending.Clear();
    }
}
