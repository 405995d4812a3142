namespace Feral.Game.Mission;

/// <summary>The kill counter of the running level; the level's creatures report their deaths to it.</summary>
public sealed class OnTrigerCall : Component
{
    public static OnTrigerCall? instance;

    public int EnemyCount;

    /// <summary>Once, when the level's object is first active: only the played level's counter registers.</summary>
    protected override void OnCreate() => instance = this;
}
