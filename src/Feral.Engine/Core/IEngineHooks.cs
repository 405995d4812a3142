namespace Feral.Engine;

/// <summary>Engine-side registration of built-in components (colliders, widgets, renderers, sources).</summary>
internal interface IEngineHooks
{
    /// <summary>Right before the component's enabled call.</summary>
    void OnEngineEnable();

    /// <summary>Right after the component's disabled call.</summary>
    void OnEngineDisable();
}
