namespace Feral.Game.Mission;

/// <summary>Receives the cut scene's animation event that brings the killed animal's copy to full size.</summary>
public sealed class OnAnimCom : Component
{
    public static OnAnimCom? instance;

    /// <summary>When the cut scene is first activated.</summary>
    protected override void OnCreate() => instance = this;

    /// <summary>When the scene goes.</summary>
    protected override void OnDestroy() => Unpublish(ref instance);

    public void onLevlAnimCom()
    {
        if (KZ_GameController.instance?.KillAnimal is { } killed)
        {
            killed.Transform.LocalScale = Vector3.One;
        }
    }
}
