/*
 * Gives grid cells value equality, addition, a step distance and a text form. ToString and the
 * cast from string work as a pair: the cast drops empty pieces, so the double space that ToString
 * writes reads back to the same pair. The cast hands each piece to Read and does not throw on
 * malformed text.
 */
using System.Globalization;
using System.Numerics;

namespace Arcshot.Game.Foundation.MathTools;

/// <summary>A pair of integers on a grid; its text form is "x  y" (two spaces).</summary>
public struct Vector2i : IEquatable<Vector2i>
{
    public int x;
    public int y;

    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly Vector2i zero = new(0, 0);
    public static readonly Vector2i one = new(1, 1);
    public static readonly Vector2i left = new(-1, 0);
    public static readonly Vector2i right = new(1, 0);
    public static readonly Vector2i up = new(0, 1);
    public static readonly Vector2i down = new(0, -1);

    public readonly Vector3 ConvertToV3 => new(x, y, 0f);

    /// <summary>Steps along the grid, not the straight line.</summary>
    public static int Distance(Vector2i a, Vector2i b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2i a, Vector2i b) => !(a == b);
    /// <summary>
    /// Overflow wraps: int.MaxValue + 1 gives int.MinValue.
    /// </summary>
    public static Vector2i operator +(Vector2i a, Vector2i b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public readonly bool Equals(Vector2i other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2i other && this == other;
    /// <summary>
    /// Swapped pairs collide, as (1, 2) and (2, 1) both give 3. The fields are mutable, so changing
    /// a key held in a variable changes its hash.
    /// </summary>
    public override readonly int GetHashCode() => x ^ y;

    public override readonly string ToString() =>
        x.ToString(CultureInfo.InvariantCulture) + "  " + y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "x y" leniently: anything but two pieces is (0, 0); an unreadable piece is 0.</summary>
    public static explicit operator Vector2i(string? text)
    {
        if (string.IsNullOrEmpty(text)) return zero;
        var pieces = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 2) return zero;
        return new Vector2i(Read(pieces[0]), Read(pieces[1]));
    }

    /// <summary>
    /// Signs are accepted, but a fraction or a number beyond int gives 0, so "3.5 4" becomes (0,
    /// 4).
    /// </summary>
    private static int Read(string piece) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
