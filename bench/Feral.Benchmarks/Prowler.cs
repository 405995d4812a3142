/*
 * Circles its object at radius 3 and adds each frame's query results to a tally, which its creator
 * must set before the first update.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Physics;

namespace Feral.Benchmarks;

/// <summary>Circles around its start and looks around it every frame: one sphere overlap, one ray cast.</summary>
public sealed class Prowler : Component
{
    /// <summary>
    /// Reused every frame, so the overlap needs no new array for its results.
    /// </summary>
    private readonly Collider[] found = new Collider[16];
    private Vector3 home;
    private float angle;

    public QueryTally? Tally { get; set; }

    protected internal override void OnStart()
    {
        home = Transform.Position;
        // Seeding the angle from X keeps objects with different X from circling in step.
        angle = home.X;
    }

    protected internal override void OnUpdate()
    {
        angle += Runtime.Time.DeltaTime;
        Vector3 position = home + new Vector3(MathF.Cos(angle) * 3, 0, MathF.Sin(angle) * 3);
        Transform.Position = position;
        int overlaps = Runtime.Physics.OverlapSphere(position, 2f, LayerMask.All, found);
        bool hit = Runtime.Physics.Raycast(position, new Vector3(MathF.Cos(angle * 2), -0.05f, MathF.Sin(angle * 2)), 20f, LayerMask.Of(1), out RaycastHit _);
        Tally!.Overlaps += overlaps;
        Tally.RayHits += hit ? 1 : 0;
        Tally.Queries += 2;
    }
}
