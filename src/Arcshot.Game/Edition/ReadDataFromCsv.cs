using Arcshot.Game.Edition.qmt;

namespace Arcshot.Game.Edition;

/// <summary>
/// Turns an edition table (comma-separated, one header line) into records. A row that is no record of the
/// table is left out; a repeated id logs the id and keeps the first row.
/// </summary>
public static class ReadDataFromCsv
{
    public static Dictionary<string, T> ReadDateTableToDicByString<T>(string? text) where T : BaseDataContent, new()
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var record in Records<T>(text))
            if (!table.TryAdd(record.ID, record)) Debug.LogError(record.ID);
        return table;
    }

    public static Dictionary<int, T> ReadDateTableToDicByInt<T>(string? text) where T : BaseDataContent, new()
    {
        var table = new Dictionary<int, T>();
        foreach (var record in Records<T>(text))
            if (!table.TryAdd(record.Index, record)) Debug.LogError(record.Index);
        return table;
    }

    public static List<T> ReadDateTableToList<T>(string? text) where T : BaseDataContent, new() => Records<T>(text).ToList();

    private static IEnumerable<T> Records<T>(string? text) where T : BaseDataContent, new()
    {
        if (string.IsNullOrEmpty(text)) yield break;
        foreach (var row in CsvFileReader.ReadAll(text, 1).rows)
        {
            var record = new T();
            if (record.GetFromTxtData(row)) yield return record;
        }
    }
}
