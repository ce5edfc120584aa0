/*
 * Selects the contour ShapeRenderer builds; Circle skips meshes for textured discs.
 */
namespace Arcshot.Engine.Rendering;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ellipse, Capsule, Polygon }
