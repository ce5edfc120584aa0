namespace Arcshot.Desktop;

/// <summary>
/// A few rectangles that together cover every box added: a box is merged with a rectangle when their union is hardly
/// larger than both apart, and when there would be more than <see cref="MaxRects"/>, the two whose union grows least
/// are merged. The rectangles may overlap a little; every pixel of every box added lies in one of them.
/// </summary>
internal sealed class DirtyRects
{
    /// <summary>Rectangles at most.</summary>
    public const int MaxRects = 6;

    /// <summary>Two rectangles are merged when their union is no larger than both apart plus this many pixels.</summary>
    public const int MergeSlack = 32 * 32;

    private readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];
    private int _count;

    public ReadOnlySpan<PixelRect> Span => _rects.AsSpan(0, _count);

    /// <summary>Pixels in the rectangles (those where two overlap counted twice).</summary>
    public long Pixels
    {
        get
        {
            long sum = 0;
            foreach (var r in Span) sum += r.Area;
            return sum;
        }
    }

    public void Clear() => _count = 0;

    /// <summary>A rectangle reaches <paramref name="box"/>.</summary>
    public bool Touches(PixelRect box)
    {
        foreach (var r in Span)
            if (r.Touches(box)) return true;
        return false;
    }

    public void Add(PixelRect box)
    {
        if (box.IsEmpty) return;
        for (var k = 0; k < _count; k++)
        {
            var union = _rects[k].Union(box);
            if (union.Area > _rects[k].Area + box.Area + MergeSlack) continue;
            // The grown rectangle may now reach others: take it out and add it again.
            _rects[k] = _rects[--_count];
            Add(union);
            return;
        }
        _rects[_count++] = box;
        if (_count > MaxRects) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        var bestGrowth = long.MaxValue;
        for (var a = 0; a < _count; a++)
            for (var b = a + 1; b < _count; b++)
            {
                var growth = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (growth >= bestGrowth) continue;
                bestGrowth = growth;
                (bestA, bestB) = (a, b);
            }
        var union = _rects[bestA].Union(_rects[bestB]);
        // bestA < bestB: take out the later first.
        _rects[bestB] = _rects[--_count];
        _rects[bestA] = _rects[--_count];
        Add(union);
    }
}
