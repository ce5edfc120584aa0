namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The colour commands of a coloured text by character index.</summary>
public sealed class ColorCommandSet
{
    private SortedDictionary<int, ColorCommand>? colorCommands;

    public IReadOnlyDictionary<int, ColorCommand> ColorCommands => colorCommands ??= new();

    public int Count => colorCommands?.Count ?? 0;

    public void Clear() => colorCommands?.Clear();

    /// <summary>Replaces a command already at <paramref name="index"/>.</summary>
    public void Add(int index, ColorCommand command) => (colorCommands ??= new())[index] = command;

    public ColorCommand? Get(int index) => colorCommands is not null && colorCommands.TryGetValue(index, out var c) ? c : null;

    /// <summary>Moves every command at <paramref name="from"/> or later by <paramref name="by"/>; commands in [from, from - by) are dropped for a negative shift.</summary>
    internal void Shift(int from, int by)
    {
        if (colorCommands is null || colorCommands.Count == 0 || by == 0) return;
        var moved = new SortedDictionary<int, ColorCommand>();
        foreach (var (index, command) in colorCommands)
        {
            if (index < from) moved[index] = command;
            else if (by > 0) moved[index + by] = command;
            else if (index >= from - by) moved[index + by] = command;
        }
        colorCommands = moved;
    }
}
