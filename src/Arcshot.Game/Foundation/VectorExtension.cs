/*
 * Builds changed copies of 2D and 3D vectors and compares them within a tolerance. The type of the
 * first operand decides the result of adding and subtracting: a 3D vector keeps its own z when a
 * 2D one is applied, while a 2D vector stays 2D. Both comparisons rest on one shared test per
 * component and stop at the first that fails.
 */
using System.Numerics;

namespace Arcshot.Game.Foundation;

/// <summary>Vector helpers; each returns a new vector and leaves its input alone.</summary>
public static class VectorExtension
{
    public static Vector2 ToVector2(this Vector3 vec3) => new(vec3.X, vec3.Y);
    /// <summary>
    /// Depth does not survive a round trip: (1, 2, 3) becomes (1, 2) and comes back as (1, 2, 0).
    /// </summary>
    public static Vector3 ToVector3(this Vector2 vec2) => new(vec2.X, vec2.Y, 0f);

    /// <summary>
    /// The offset has no z, so (1, 2, 5) plus (10, 20) gives (11, 22, 5).
    /// </summary>
    public static Vector3 Add(this Vector3 thisVector, Vector2 vec2) => new(thisVector.X + vec2.X, thisVector.Y + vec2.Y, thisVector.Z);
    public static Vector3 Sub(this Vector3 thisVector, Vector2 vec2) => new(thisVector.X - vec2.X, thisVector.Y - vec2.Y, thisVector.Z);

    /// <summary>The 2D sum; the z of <paramref name="vec3"/> is dropped.</summary>
    public static Vector2 Add(this Vector2 thisVector, Vector3 vec3) => new(thisVector.X + vec3.X, thisVector.Y + vec3.Y);
    public static Vector2 Sub(this Vector2 thisVector, Vector3 vec3) => new(thisVector.X - vec3.X, thisVector.Y - vec3.Y);

    public static Vector3 Translate(this Vector3 vector, float deltaX, float deltaY, float deltaZ) => new(vector.X + deltaX, vector.Y + deltaY, vector.Z + deltaZ);
    public static Vector3 Translate(this Vector3 vector, Vector3 offset) => vector + offset;
    /// <summary>
    /// Goes through Add, so the vector's z is kept.
    /// </summary>
    public static Vector3 Translate(this Vector3 vector, Vector2 offset) => vector.Add(offset);
    public static Vector2 Translate(this Vector2 vector, float deltaX, float deltaY) => new(vector.X + deltaX, vector.Y + deltaY);
    public static Vector2 Translate(this Vector2 vector, Vector2 offset) => vector + offset;

    /// <summary>The 3D vector (x + deltaX, y + deltaY, deltaZ).</summary>
    public static Vector3 Translate(this Vector2 vector, float deltaX, float deltaY, float deltaZ) => new(vector.X + deltaX, vector.Y + deltaY, deltaZ);

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    /// <summary>
    /// Negates the one component, which mirrors the vector across the origin on that axis; flipping
    /// twice restores it.
    /// </summary>
    public static Vector3 FlipX(this Vector3 v) => v with { X = -v.X };
    public static Vector3 FlipY(this Vector3 v) => v with { Y = -v.Y };
    public static Vector3 FlipZ(this Vector3 v) => v with { Z = -v.Z };
    public static Vector2 FlipX(this Vector2 v) => v with { X = -v.X };
    public static Vector2 FlipY(this Vector2 v) => v with { Y = -v.Y };

    /// <summary>True when every component differs by strictly less than <paramref name="epsilon"/> (by default: only equal ones).</summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float epsilon = float.Epsilon) =>
        Near(a.X, b.X, epsilon) && Near(a.Y, b.Y, epsilon) && Near(a.Z, b.Z, epsilon);

    public static bool CompareTo(this Vector2 a, Vector2 b, float epsilon = float.Epsilon) =>
        Near(a.X, b.X, epsilon) && Near(a.Y, b.Y, epsilon);

    /// <summary>Every component clamped to the range from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector3 Clamp(this Vector3 v, float a, float b) => new(v.X.Clamp(a, b), v.Y.Clamp(a, b), v.Z.Clamp(a, b));
    public static Vector2 Clamp(this Vector2 v, float a, float b) => new(v.X.Clamp(a, b), v.Y.Clamp(a, b));

    /// <summary>
    /// The test is strict, so an epsilon of 0 fails even for equal values. NaN is near nothing, and
    /// neither are two equal infinities, because their difference is NaN.
    /// </summary>
    private static bool Near(float x, float y, float epsilon) => MathF.Abs(x - y) < epsilon;
}
