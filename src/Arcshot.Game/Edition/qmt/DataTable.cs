namespace Arcshot.Game.Edition.qmt;

/// <summary>A parsed comma-separated table: its rows of field texts.</summary>
public sealed class DataTable
{
    public List<List<string>> rows = new();

    /// <summary>Not filled by the reader.</summary>
    public List<string> columnNames = new();

    public int columnNumber;
}
