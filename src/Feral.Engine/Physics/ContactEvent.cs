using System.Numerics;

namespace Feral.Engine.Physics;

/// <summary>A contact call waiting to be delivered; the normal points from <see cref="B"/> towards <see cref="A"/>.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal);
