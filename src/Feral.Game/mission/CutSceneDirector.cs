namespace Feral.Game.Mission;

/// <summary>
/// Plays the completion cut scene: preloads the next interstitial as it opens, and half a second in brings the
/// killed animal's body to full size, as the scene's own animation would.
/// </summary>
public sealed class CutSceneDirector : Component
{
    public float settleSeconds = 0.5f;

    /// <summary>Each time the cut scene is shown.</summary>
    protected override void OnEnable()
    {
        GetComponent<cutSceneManager>()?.request();
        Invoke(Settle, settleSeconds);
    }

    private void Settle() => OnAnimCom.instance?.onLevlAnimCom();
}
