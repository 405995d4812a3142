using Feral.Engine.Testing;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

/// <summary>The game's HTTP client on a test host, with a short timeout and a small cap, and a way to play until downloads land.</summary>
internal static class Downloads
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);
    public const int MaxBytes = 16 * 1024;

    public static HttpWebRequests Register(TestHost host)
    {
        var web = new HttpWebRequests(host.Runtime, Timeout, MaxBytes);
        host.Runtime.Services.Register<IWebRequests>(web);
        return web;
    }

    /// <summary>
    /// Plays frames until <paramref name="condition"/> holds. The downloads run on real threads, so frames
    /// are spaced out a little; the bound only keeps a broken test from hanging.
    /// </summary>
    public static void PlayUntil(TestHost host, Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the downloads did not finish");
            Thread.Sleep(2);
            host.Step();
        }
    }
}
