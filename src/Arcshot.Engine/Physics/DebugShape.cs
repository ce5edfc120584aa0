using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Physics;

/// <summary>
/// One item of the physics debug view, in world units: a polyline (points
/// <see cref="FirstPoint"/>..+<see cref="PointCount"/> of <see cref="PhysicsDebugGeometry.Points"/>,
/// closed or not), a circle, or a point.
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, int FirstPoint, int PointCount, bool Closed, Vector2 Center, float Radius, Color Color);
