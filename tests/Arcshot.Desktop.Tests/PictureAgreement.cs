using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

/// <summary>
/// How far two pictures of one frame, drawn by two paths, are apart. Most pixels must agree within a channel
/// tolerance. The two paths place vertices with slightly different arithmetic, so an edge that passes almost through a
/// pixel's centre can fall on the other side of it in one of them: that pixel then takes the colour from across the
/// edge. Such a pixel is an edge step when each picture's colour there is found, within the tolerance, in the other
/// picture's pixels around it; a few of them are allowed. A missing or extra mark fails, since its colour is found
/// nowhere around it in the other picture, and so does a whole edge moved by a pixel, since it makes many.
/// </summary>
internal static class PictureAgreement
{
    /// <summary>Edge steps allowed in one picture.</summary>
    public const int MaxEdgeSteps = 32;

    /// <summary>
    /// The largest channel difference left at a pixel that is no edge step (and where it is, or -1), and how many
    /// edge steps there were.
    /// </summary>
    public static (int Worst, int At, int EdgeSteps) Compare(Image batched, Image reference, int tolerance)
    {
        if ((batched.Width, batched.Height) != (reference.Width, reference.Height))
            throw new ArgumentException("the pictures differ in size");
        var worst = 0;
        var at = -1;
        var steps = 0;
        for (var p = 0; p < batched.Width * batched.Height; p++)
        {
            var d = Difference(batched, p, reference, p);
            if (d <= tolerance) continue;
            if (FoundAround(batched, p, reference, tolerance) && FoundAround(reference, p, batched, tolerance)) steps++;
            else if (d > worst) (worst, at) = (d, p);
        }
        return (worst, at, steps);
    }

    /// <summary>Whether the colour of <paramref name="a"/> at pixel <paramref name="p"/> is in one of the 8 pixels of <paramref name="b"/> around it.</summary>
    private static bool FoundAround(Image a, int p, Image b, int tolerance)
    {
        var (x, y) = (p % a.Width, p / a.Width);
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if ((dx, dy) == (0, 0) || nx < 0 || ny < 0 || nx >= b.Width || ny >= b.Height) continue;
                if (Difference(a, p, b, ny * b.Width + nx) <= tolerance) return true;
            }
        return false;
    }

    /// <summary>The largest difference of one channel between pixel <paramref name="p"/> of one picture and <paramref name="q"/> of another.</summary>
    private static int Difference(Image a, int p, Image b, int q)
    {
        var d = 0;
        for (var c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a.Pixels[p * 4 + c] - b.Pixels[q * 4 + c]));
        return d;
    }
}
