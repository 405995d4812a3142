/*
 * Checks the fallback lists, which are delegates changed through a ref to the field that holds
 * them. The first tests use a list private to the instance; the last one uses the ad manager's
 * static lists, which is why the class belongs to the collection that does not run in parallel
 * with others.
 */
using Feral.Game.Ads;

namespace Feral.Game.Tests.Ads;

[Collection(nameof(ClassWideAdState))]
public sealed class FallbackListTests
{
    private readonly List<string> calls = [];

    private InterstitialUnity? list;

    [Fact]
    public void EntriesRunInSubscriptionOrderAndAWithdrawalTakesOneMatchingEntry()
    {
        InterstitialUnity first = () => calls.Add("first");
        InterstitialUnity second = () => calls.Add("second");
        FallbackList.Subscribe(ref list, first);
        FallbackList.Subscribe(ref list, second);
        FallbackList.Subscribe(ref list, first);
        // The list goes from first, second, first to first, first. The next withdrawal passes a
        // new lambda that equals no entry, so it changes nothing.
        FallbackList.Withdraw(ref list, second);
        FallbackList.Withdraw(ref list, () => calls.Add("never subscribed"));

        list?.Invoke();

        Assert.Equal(["first", "first"], calls);
        Assert.Equal(2, FallbackList.Count(list));
    }

    [Fact]
    public void WithdrawingFromAnEmptyListLeavesItEmpty()
    {
        FallbackList.Withdraw(ref list, () => calls.Add("x"));

        Assert.Null(list);
    }

    [Fact]
    public void SubscriptionsAndWithdrawalsFromManyThreadsAtOnceLoseNoEntry()
    {
        const int Threads = 8;
        const int Rounds = 2_000;
        var owners = Enumerable.Range(0, Threads).Select(_ => new Owner()).ToArray();
        // Holds the workers until all eight have arrived, so their changes really overlap. The
        // loop needs eight workers at once, or those waiting here would never be released.
        using var start = new Barrier(Threads);

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            // Each owner is a different target, so a withdrawal matches only entries of its own
            // thread.
            InterstitialUnity entry = owners[t].Load;
            start.SignalAndWait();
            for (int i = 0; i < Rounds; i++)
            {
                FallbackList.Subscribe(ref list, entry);
                FallbackList.Subscribe(ref list, entry);
                FallbackList.Withdraw(ref list, entry);
            }
        });

        // Each round adds two entries and takes one away, a net gain of one: 8 threads by 2,000
        // rounds leaves 16,000. A lost update would change the total, and the per-owner counts
        // below show whose entry went missing.
        Assert.Equal(Threads * Rounds, FallbackList.Count(list));
        list?.Invoke();
        Assert.All(owners, owner => Assert.Equal(Rounds, owner.Loads));
    }

    [Fact]
    public void TheManagersListsAreClassWideAndStartEmptyEachRun()
    {
        // Whatever other ads tests left behind is cleared the way a run clears it.
        _ = new GameHost();
        var owner = new Owner();
        AdmobAdsManager.Int_Unity += owner.Load;
        AdmobAdsManager.MediumbannerLowEcpm += owner.Load;
        Assert.Equal((1, 1), (AdmobAdsManager.Int_UnityCount, AdmobAdsManager.MediumbannerLowEcpmCount));

        // Creating a new host is what empties the static lists; nothing is withdrawn here.
        _ = new GameHost();

        Assert.Equal((0, 0), (AdmobAdsManager.Int_UnityCount, AdmobAdsManager.MediumbannerLowEcpmCount));
    }

    private sealed class Owner
    {
        public int Loads { get; private set; }

        public void Load() => Loads++;
    }
}
