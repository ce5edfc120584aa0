using Arcshot.Game.Duel;

namespace Arcshot.Game.Foundation.MathTools;

/// <summary>Draws values of a range at random, never one of the last <see cref="stackSize"/> drawn.</summary>
public sealed class StackRandomizer
{
    public readonly int stackSize;
    public readonly List<int> objects = new();
    public readonly List<int> stack = new();
    private readonly List<int> copyArray = new();
    private readonly Random random;

    public StackRandomizer(int count, int stackSize, Random? random = null) : this(0, count, stackSize, random) { }

    public StackRandomizer(int startValue, int count, int stackSize, Random? random = null)
    {
        for (var i = 0; i < count; i++) objects.Add(startValue + i);
        this.stackSize = stackSize < count ? stackSize : count - 1;
        this.random = random ?? DuelRandom.Shared;
    }

    /// <summary>One draw; with nothing to draw (count 0) it raises out-of-range.</summary>
    public int GetRandomIndex()
    {
        copyArray.Clear();
        foreach (var value in objects)
            if (!stack.Contains(value)) copyArray.Add(value);
        var drawn = copyArray[random.Next(0, copyArray.Count)];
        stack.Add(drawn);
        if (stack.Count > stackSize) stack.RemoveAt(0);
        return drawn;
    }
}
