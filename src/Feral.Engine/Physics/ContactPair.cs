namespace Feral.Engine.Physics;

/// <summary>A pair of colliders that overlap (trigger) or touch (solid), with the step it was last seen in.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool IsTrigger;
    public int LastStep;
}
