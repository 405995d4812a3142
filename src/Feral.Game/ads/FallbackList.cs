namespace Feral.Game.Ads;

/// <summary>
/// A class-wide callback list that any thread may change: each change builds a new list and swaps it in with a
/// compare-and-swap, retried until no other thread changed the list in between, so no entry is ever lost.
/// </summary>
public static class FallbackList
{
    /// <summary>Adds <paramref name="entry"/> at the end; the same entry may stand in the list several times.</summary>
    public static void Subscribe<T>(ref T? list, T entry)
        where T : Delegate
    {
        T? seen = Volatile.Read(ref list);
        while (true)
        {
            var replacement = (T)Delegate.Combine(seen, entry);
            T? found = Interlocked.CompareExchange(ref list, replacement, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }

            seen = found;
        }
    }

    /// <summary>Removes one entry bound to the same object and operation (the last one); nothing when there is none.</summary>
    public static void Withdraw<T>(ref T? list, T entry)
        where T : Delegate
    {
        T? seen = Volatile.Read(ref list);
        while (true)
        {
            var replacement = (T?)Delegate.Remove(seen, entry);
            T? found = Interlocked.CompareExchange(ref list, replacement, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }

            seen = found;
        }
    }

    /// <summary>The number of entries.</summary>
    public static int Count<T>(T? list)
        where T : Delegate => list?.GetInvocationList().Length ?? 0;
}
