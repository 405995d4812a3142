namespace Feral.Game.Art.Ui;

/// <summary>
/// The strip along the top edge where the two small banners stay from the main menu on: about 75 canvas units
/// tall at every window shape. The screens start their top row below it, so no banner hides a title, a counter
/// or a button.
/// </summary>
public static class BannerStrip
{
    /// <summary>Top of the first row of a screen's widgets, in canvas units from the top edge.</summary>
    public const float Below = 84f;
}
