/*
 * Tells which DebugShape fields count: a point range, centre with radius, or centre alone.
 */
namespace Arcshot.Engine.Physics;

public enum DebugShapeKind { Polyline, Circle, Point }
