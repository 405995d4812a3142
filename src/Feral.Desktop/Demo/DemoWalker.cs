using System.Numerics;
using Feral.Engine;

namespace Feral.Desktop.Demo;

/// <summary>Walks the demo animal round a circle and swings its legs, so the demo shows motion.</summary>
public sealed class DemoWalker : Component
{
    public float Radius { get; set; } = 7f;

    public float Speed { get; set; } = 0.5f;

    public List<Transform> Legs { get; } = [];

    /// <summary>Every frame: moves along the circle by game time, facing the way it goes.</summary>
    protected override void OnUpdate()
    {
        float angle = (float)Runtime.Time.GameTime * Speed;
        var position = new Vector3(MathF.Cos(angle) * Radius, 0, MathF.Sin(angle) * Radius);
        Transform.Position = position;
        Transform.LookAt(position + new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
        float swing = MathF.Sin((float)Runtime.Time.GameTime * 9f) * 25f;
        for (int i = 0; i < Legs.Count; i++)
        {
            Legs[i].LocalEulerAngles = new Vector3(i % 2 == 0 ? swing : -swing, 0, 0);
        }
    }
}
