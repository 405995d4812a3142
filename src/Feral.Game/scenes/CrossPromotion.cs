using Feral.Game.Ads;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
using Feral.Game.Menus;

namespace Feral.Game.SceneBuilders;

/// <summary>The promotion manager of the first scene and the promotion slots of the menus.</summary>
internal static class CrossPromotion
{
    /// <summary>The manager with the content's entries, the addresses pointing at the promotion server's port.</summary>
    public static cpManager Manager(Runtime runtime, IReadOnlyList<PromotionEntry> entries, int? port)
    {
        cpManager manager = runtime.CreateObject("cpManager").AddComponent<cpManager>();
        for (int i = 0; i < entries.Count; i++)
        {
            PromotionEntry entry = port is { } served ? entries[i].WithPort(served) : entries[i];
            manager._links.Add(new Links { name = entry.Name, ImageUrl = entry.ImageUrl, TextUrl = entry.TextUrl });
        }

        return manager;
    }

    /// <summary>The most slots a screen shows.</summary>
    public const int SlotsPerScreen = 2;

    /// <summary>A slot for each of the first entries, up to <see cref="SlotsPerScreen"/>, laid out by index.</summary>
    public static void Slots(GameObject parent, IReadOnlyList<PromotionEntry> entries, Func<int, UiLayout> layout)
    {
        for (int i = 0; i < Math.Min(entries.Count, SlotsPerScreen); i++)
        {
            Slot(parent, i, layout(i), entries[i].Name);
        }
    }

    /// <summary>
    /// The notice a screen with links shows when one cannot be opened (no browser on the machine), hidden until then.
    /// </summary>
    public static void LinkNotice(GameObject canvas, Action click)
    {
        GameObject notice = MenuSceneKit.Notice(canvas, "linkNotice", "CANNOT OPEN THE PAGE", string.Empty, click);
        LinkNotice shows = canvas.AddComponent<LinkNotice>();
        (shows.notice, shows.message) = (notice, MenuSceneKit.NoticeMessage(notice));
    }

    /// <summary>
    /// A slot named "LoadCp" + its entry index, so a script can click it: the picture with its button, and a
    /// ribbon with the promoted game's name as first child, both hidden until the picture arrives.
    /// </summary>
    public static LoadCp Slot(GameObject parent, int cpId, UiLayout layout, string name)
    {
        GameObject target = parent.AddChild("LoadCp" + cpId);
        layout.ApplyTo(target.AddComponent<UiRect>());
        RawImage picture = target.AddComponent<RawImage>();
        picture.Enabled = false;
        Button button = target.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.Interactable = false;

        GameObject ribbon = UiKit.Panel(target, "Ribbon", new UiLayout(Anchors.BottomLeft, Anchors.BottomRight, Anchors.Bottom, new Vector2(0f, -8f), new Vector2(-12f, 30f)), Theme.Accent, 12f, shadow: false);
        UiKit.Label(ribbon, "Label", UiLayout.Stretch(3f), name.ToUpperInvariant(), 18f, Theme.Text, TextAlignment.Center, bold: true).ShrinkToFit = true;
        ribbon.GetComponent<Panel>()!.RaycastTarget = false;
        ribbon.SetActive(false);

        LoadCp slot = target.AddComponent<LoadCp>();
        slot.CpID = cpId;
        slot.YourRawImage = picture;
        button.OnClick.AddListener(slot.OpenLink);
        return slot;
    }
}
