/*
 * Runs the promotion manager and its slots against a local web server, whose hit counts show who
 * downloaded what. Each test loads a scene with a manager and usually a slot, then plays frames
 * until the downloads have reached the state it needs. The manager outlives its scene and is
 * shared through cpManager.instance, so later scenes test whether its entries are reused. The
 * private helpers build managers and slots from file names on the server and check a slot that is
 * showing its picture.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Ads;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Platform.Services;
using Feral.Game.SceneBuilders;
using Feral.Game.Tests.Platform.Services;

namespace Feral.Game.Tests.Ads;

/// <summary>The promotion manager and slots against a real local server.</summary>
public sealed class CrossPromotionTests : IAsyncLifetime
{
    private readonly GameHost game = new();
    private LocalWebServer server = null!;
    private HttpWebRequests web = null!;

    public async Task InitializeAsync()
    {
        // The server has to be up before a test builds its entries, because their addresses come
        // from it.
        server = await LocalWebServer.StartAsync();
        web = Downloads.Register(game.Host);
    }

    public async Task DisposeAsync()
    {
        // The web requests are disposed while the server is still running, the reverse of the
        // set-up order.
        web.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void ASlotInTheManagersFirstSceneFetchesItsOwnEntryAndALaterScreenShowsItAtOnce()
    {
        cpManager manager = null!;
        LoadCp slot = null!;
        game.Load("First", runtime =>
        {
            manager = Manager(runtime, ("poster.png", "link.txt"), ("missing.png", "missing.txt"));
            slot = Slot(runtime, 0);
        });

        // The manager asks for the second picture only once it holds the first: until then its copy of the
        // poster may still land after the slot's own.
        Downloads.PlayUntil(
            game.Host,
            () => slot.GetComponent<Button>()!.Interactable && manager._links[0].Link.Length > 0
                && server.HitsOf("missing.txt") == 1 && server.HitsOf("missing.png") == 1);

        // Two hits for each file: the manager's own download and the slot's, since the slot found
        // its entry still empty.
        Assert.Equal(2, server.HitsOf("poster.png"));
        Assert.Equal(2, server.HitsOf("link.txt"));
        AssertShown(slot, manager._links[0].CpTexture!);
        Assert.Equal(LocalWebServer.LinkBody, manager._links[0].Link);
        Assert.True(game.Logged(LocalWebServer.LinkBody));

        game.Load("Later", runtime => slot = Slot(runtime, 0));
        game.Host.Step();

        AssertShown(slot, manager._links[0].CpTexture!);
        // Still two: the slot in the later scene took the picture the manager had kept and
        // downloaded nothing.
        Assert.Equal(2, server.HitsOf("poster.png"));
        Assert.Same(manager, cpManager.instance);
    }

    [Fact]
    public void AFailedEntryStaysEmptyAndItsSlotHidden()
    {
        cpManager manager = null!;
        LoadCp slot = null!;
        game.Load("First", runtime =>
        {
            manager = Manager(runtime, ("damaged.png", "missing.txt"));
            slot = Slot(runtime, 0);
        });

        // Four failures are expected: two files, the damaged picture and the missing text, each
        // asked for by both the manager and the slot.
        Downloads.PlayUntil(game.Host, () => game.Host.Log.Entries.Count(e => e.Message.Contains(" failed: ", StringComparison.Ordinal)) == 4);

        Assert.Null(manager._links[0].CpTexture);
        Assert.Equal(string.Empty, manager._links[0].Link);
        Assert.False(slot.YourRawImage!.Enabled);
        Assert.False(slot.GetComponent<Button>()!.Interactable);
        Assert.False(slot.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void ATapBeforeTheLinkArrivesOpensNothingAndALinkWithALineBreakIsOpenedThroughTheDevice()
    {
        cpManager manager = null!;
        LoadCp slot = null!;
        game.Load("First", runtime =>
        {
            manager = Manager(runtime, ("poster.png", "slow.txt"));
            slot = Slot(runtime, 0);
        });
        // The button becomes usable with the picture alone, which leaves a time when a tap finds
        // no link yet.
        Downloads.PlayUntil(game.Host, () => slot.GetComponent<Button>()!.Interactable);

        game.Host.Click("LoadCp0");

        Assert.True(game.Logged("link is "));
        Assert.Empty(game.Host.Urls.Opened);

        // The link is put in by hand rather than waiting for the slow reply. The address expected
        // below is the link without its line break.
        manager._links[0].Link = LocalWebServer.LinkBody;
        game.Host.Click("LoadCp0");

        Assert.True(game.Logged("link is " + LocalWebServer.LinkBody));
        Assert.Equal("https://games.example.com/reef-dash", Assert.Single(game.Host.Urls.Opened).AbsoluteUri);
    }

    [Fact]
    public void ALaterManagerRemovesItselfAndTheFirstKeepsItsEntries()
    {
        cpManager first = null!;
        game.Load("First", runtime => first = Manager(runtime, ("poster.png", "link.txt")));
        // The first manager must hold its picture before the scene changes, so the check at the
        // end shows that it was kept.
        Downloads.PlayUntil(game.Host, () => first._links[0].CpTexture is not null);

        cpManager second = null!;
        game.Load("Second", runtime => second = Manager(runtime, ("missing.png", "missing.txt")));
        game.Host.Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, cpManager.instance);
        Assert.NotNull(first._links[0].CpTexture);
        // No request for the second manager's picture has reached the server, so its entries were
        // not fetched before it was removed.
        Assert.Equal(0, server.HitsOf("missing.png"));
    }

    [Fact]
    public void TheShippedEntriesPointAtTheGivenPort()
    {
        GameContent content = ContentLoader.Load();
        cpManager manager = null!;
        // The last argument is the port to put into the entries' addresses. The Manager helper
        // below passes null instead, which leaves the test server's addresses as they are.
        game.Load("First", runtime => manager = CrossPromotion.Manager(runtime, content.Promotions, 4321));

        Assert.Equal(content.Promotions.Count, manager._links.Count);
        Assert.All(manager._links, entry => Assert.StartsWith("http://127.0.0.1:4321/promo/", entry.ImageUrl, StringComparison.Ordinal));
    }

    private static void AssertShown(LoadCp slot, Texture texture)
    {
        // The very same texture object is required, not an equal picture, so this also proves that
        // slot and manager entry share one download.
        Assert.Same(texture, slot.YourRawImage!.Texture);
        Assert.True(slot.YourRawImage.Enabled);
        Assert.True(slot.GetComponent<Button>()!.Interactable);
        Assert.True(slot.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a manager whose entries keep the order of the arguments. That order matters: a slot
    /// with id 0 shows the entry at _links[0]. Each entry is named after its picture.
    /// </summary>
    private cpManager Manager(Runtime runtime, params (string Image, string Text)[] entries)
    {
        var content = new List<PromotionEntry>();
        foreach ((string image, string text) in entries)
        {
            content.Add(new PromotionEntry { Name = image, ImageUrl = server.Url(image), TextUrl = server.Url(text) });
        }

        return CrossPromotion.Manager(runtime, content, null);
    }

    /// <summary>
    /// Each call makes its own canvas, so a slot can be placed in whichever scene is being built.
    /// The id picks the manager's entry and also ends the name tests click, such as LoadCp0.
    /// </summary>
    private static LoadCp Slot(Runtime runtime, int id)
    {
        GameObject canvas = UiKit.CreateCanvas(runtime, "Canvas").GameObject;
        return CrossPromotion.Slot(canvas, id, UiLayout.Center(new Vector2(150f, 150f)), "Reef Dash");
    }
}
