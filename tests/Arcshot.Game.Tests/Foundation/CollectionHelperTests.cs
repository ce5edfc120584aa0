/*
 * Exercises the list, array, set and linked-list helpers, mainly at their edges: empty or null
 * input, indexes out of range, duplicates and destroyed engine objects. Helpers that need chance
 * take a draw function, so the tests can pass a fixed one and predict the result exactly.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Foundation;

public sealed class CollectionHelperTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Random_picks()
    {
        var drew = false;
        // An empty list gives the default value without calling the draw function, which would
        // otherwise get an empty range.
        Assert.Equal(0, new List<int>().RandomObject((_, _) => { drew = true; return 0; }));
        Assert.False(drew);
        // The upper bound is exclusive: max is 3 here, so max - 1 picks the last element.
        Assert.Equal(30, new[] { 10, 20, 30 }.RandomObject((min, max) => max - 1));

        var three = new[] { 1, 2, 3 };
        // The count is forced into range: 0 still yields one element, and 10 yields the three
        // there are, none repeated. An empty source yields nothing.
        Assert.Single(three.RandomObjects(0));
        Assert.Equal([1, 2, 3], three.RandomObjects(10).Order());
        Assert.Empty(Array.Empty<int>().RandomObjects(2));
    }

    [Fact]
    public void Shuffle_draws_once_per_position_from_the_end()
    {
        var draws = new List<(int, int)>();
        var list = new List<int> { 1, 2, 3, 4 };
        list.Shuffle((min, max) => { draws.Add((min, max)); return 0; });
        // With a draw of 0, each step swaps the current last position with the first: 1234 becomes
        // 4231, then 3241, then 2341. Position 0 needs no draw, so four elements take three.
        Assert.Equal([(0, 4), (0, 3), (0, 2)], draws);
        Assert.Equal([2, 3, 4, 1], list);
    }

    [Fact]
    public void Array_copies_and_lengths()
    {
        var array = new[] { 1, 2, 3 };
        // An index outside the array returns the same instance, so callers cannot count on getting
        // a copy.
        Assert.Same(array, array.RemoveAt(3));
        Assert.Same(array, array.RemoveAt(-1));
        Assert.Equal([1, 3], array.RemoveAt(1));

        var eight = new int[8];
        // With ensureAtLeast a longer array is kept as it is; without it the length must match
        // exactly and a new array is made.
        Assert.Same(eight, eight.EnsureLength(5, ensureAtLeast: true));
        var five = eight.EnsureLength(5);
        Assert.NotSame(eight, five);
        Assert.Equal(5, five.Length);
        Assert.Equal(3, ((int[]?)null).EnsureLength(3).Length);

        // Diff works both ways: it keeps what either side has alone, and duplicates such as the
        // two 2s survive.
        Assert.Equal([1, 2, 2, 4], new[] { 1, 2, 2, 3 }.Diff(new[] { 3, 4 }));

        int[]? grown = null;
        ArrayHelper.AddArrayElement(ref grown, 4);
        ArrayHelper.AddArrayElement(ref grown, 5);
        Assert.Equal([4, 5], grown!);
        ArrayHelper.DeleteArrayElement(ref grown!, 0);
        Assert.Equal([5], grown!);
        ArrayHelper.DeleteArrayElement(ref grown, 9);
        Assert.Equal([5], grown!);
    }

    [Fact]
    public void Exclusive_adds_and_inserts()
    {
        var list = new List<string> { "a", "b" };
        Assert.False(list.AddExclusive("a"));
        // Indexes beyond the ends are clamped, so 99 appends and -5 inserts at the front.
        Assert.True(list.InsertExclusive(99, "z"));
        Assert.True(list.InsertExclusive(-5, "y"));
        Assert.False(list.InsertExclusive(0, "b"));
        // The check also covers items added by the same call, so the second c is refused.
        list.AddRangeExclusive(["a", "c", "c"]);
        Assert.Equal(["y", "a", "b", "z", "c"], list);
    }

    [Fact]
    public void Fills_run_in_their_documented_order()
    {
        var cells = new List<(int, int)>();
        var grid = new int[2, 3].FillWith((r, c) => { cells.Add((r, c)); return r * 10 + c; });
        // The row index runs fastest: a column is filled from top to bottom before the next one
        // starts.
        Assert.Equal([(0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)], cells);
        Assert.Equal(12, grid[1, 2]);

        Assert.Equal([0, 2, 4], new int[3].FillWith(i => i * 2));
        var list = new List<int> { 9 };
        // InitWith clears the list first, so the 9 is gone.
        Assert.Equal([7, 7], list.InitWith(7, 2));
        var seen = new List<int>();
        // Returning true from the callback ends the loop, after that element has been visited.
        new[] { 1, 2, 3, 4 }.ForEach(x => { seen.Add(x); return x == 2; });
        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void Engine_object_comparisons_treat_destroyed_as_null()
    {
        var scene = new Scene();
        var a = new SceneObject("A", scene);
        var b = new SceneObject("B", scene);
        // The comparison is one-sided: a null in the first array matches anything, while a null in
        // the second against a live object does not.
        Assert.True(new[] { null, a }.ArrayEqual(new[] { b, a }));
        Assert.False(new[] { a, b }.ArrayEqual(new SceneObject?[] { a, null }));
        Assert.False(new[] { a }.ArrayEqual(new[] { a, b }));
        Assert.True(new[] { a, b }.ArrayContains(b));

        var marker = b.AddComponent<Marker>();
        // Destroying the object also destroys its component, so marker is no longer found either,
        // although both references are still in their arrays.
        scene.DestroyImmediate(b);
        Assert.False(new[] { a, b }.ArrayContains(b));
        Assert.False(new[] { marker }.ArrayContains(marker));
        // The destroyed b now counts as null on the left side, so it matches a.
        Assert.True(new[] { b, a }.ArrayEqual(new[] { a, a }));
    }

    [Fact]
    public void Sets_lists_and_linked_lists()
    {
        var set = new HashSet<int> { 5, 6 };
        Assert.Equal(0, set.ItemAtIndexLinear(2));
        Assert.Equal(0, set.ItemAtIndexLinear(-1));
        Assert.Equal(set.ElementAt(1), set.ItemAtIndexLinear(1));
        Assert.True(((HashSet<int>?)null).IsNullOrEmpty());

        var queue = new List<int>();
        // This is the helper's own First, which gives the default for an empty list where LINQ's
        // would throw.
        Assert.Equal(0, queue.First());
        queue.Enqueue(1);
        queue.Enqueue(2);
        Assert.Equal(1, queue.Peek());
        Assert.Equal(1, queue.Dequeue());
        Assert.Equal(2, queue.Last());

        var linked = new LinkedList<int>();
        Assert.True(linked.IsNullOrEmpty());
        linked.AddRangeAsLast([3, 4]);
        Assert.Equal([3, 4], linked);
    }
}
