namespace Arcshot.Engine.Hosting;

/// <summary>
/// One declared command-line flag: its name without the dashes, the placeholder of its value (none for a
/// switch) and a line of help. Only declared flags are accepted.
/// </summary>
public sealed record CommandLineFlag(string Name, string? Value, string Help)
{
    public string Usage => Value is null ? "--" + Name : $"--{Name} {Value}";
}
