namespace Feral.Engine.Ui;

/// <summary>
/// Root of a user interface drawn over the 3D view. Its widgets are laid out in the reference resolution
/// and scaled uniformly to fit the window; anchors pin them to the window's edges.
/// </summary>
public sealed class Canvas : Component, IEngineHooks
{
    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Canvases with a higher order are drawn on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A modal form: while it is up, only its own buttons take clicks, the focus and the keys; the game beneath
    /// goes on running (unlike a cover), it only hears no input.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Window pixels per reference unit, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    internal long Registration { get; set; }

    void IEngineHooks.OnEngineEnable() => Runtime.Ui.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Ui.Remove(this);
}
