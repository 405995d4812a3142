namespace Feral.Game.Menus;

/// <summary>
/// Tells the player on screen when a link of the screen (a promoted game, the privacy policy, rate us) could not be
/// opened, for instance on a machine without a web browser: the log line alone is not seen.
/// </summary>
public sealed class LinkNotice : Component
{
    public GameObject? notice;
    public UiText? message;

    /// <summary>While the screen is up.</summary>
    protected override void OnEnable() => Runtime.Device.UrlNotOpened += Show;

    protected override void OnDisable() => Runtime.Device.UrlNotOpened -= Show;

    private void Show(string address)
    {
        if (message is not null)
        {
            message.Text = $"The page could not be opened here: {address}";
        }

        notice?.SetActive(true);
    }
}
