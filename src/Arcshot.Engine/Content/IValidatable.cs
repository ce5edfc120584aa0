namespace Arcshot.Engine.Content;

/// <summary>Settings that check themselves after loading; each problem names its field.</summary>
public interface IValidatable
{
    void Validate(ValidationErrors errors);
}

public sealed class ValidationErrors
{
    private readonly List<(string Field, string Message)> _errors = new();
    public IReadOnlyList<(string Field, string Message)> Errors => _errors;
    public bool Any => _errors.Count > 0;
    public void Add(string field, string message) => _errors.Add((field, message));

    /// <summary>Adds an error when <paramref name="condition"/> is false.</summary>
    public void Require(bool condition, string field, string message)
    {
        if (!condition) Add(field, message);
    }
}
