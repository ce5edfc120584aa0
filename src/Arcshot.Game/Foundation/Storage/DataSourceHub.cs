/*
 * Registers data sources by identifier, compared case-sensitively, and keeps them in the order
 * they were added. SaveAll, CloseAll and DeleteAll each run one operation over them through
 * VisitSafely, which gathers the failures and throws them as one DataSourceHubException at the
 * end. These three unregister nothing themselves; Remove and Clear do, and they neither save nor
 * close the sources.
 */
using System.Collections;

namespace Arcshot.Game.Foundation.Storage;

public sealed class DataSourceHub : IDataSourceHub
{
    private readonly OrderedDictionary<string, IDataSource> sources = new(StringComparer.Ordinal);

    public int Count => sources.Count;

    public bool IsReadOnly => false;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown identifier, where GetDataSource answers null.
    /// </summary>
    public IDataSource this[string identifier] => sources[identifier];

    /// <summary>A second source under a registered identifier fails; the first stays.</summary>
    public void Add(IDataSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        sources.Add(source.Identifier, source);
    }

    public bool Contains(string identifier) => sources.ContainsKey(identifier);

    /// <summary>
    /// Compares by reference, so another source with the same identifier does not count as
    /// registered.
    /// </summary>
    public bool Contains(IDataSource source) =>
        source is not null && sources.TryGetValue(source.Identifier, out var held) && ReferenceEquals(held, source);

    public bool Remove(string identifier) => sources.Remove(identifier);

    /// <summary>
    /// The check keeps a source that merely shares an identifier from removing the registered one.
    /// </summary>
    public bool Remove(IDataSource source) => Contains(source) && sources.Remove(source.Identifier);

    public void Clear() => sources.Clear();

    public IDataSource? GetDataSource(string identifier) => sources.GetValueOrDefault(identifier);

    public void CopyTo(IDataSource[] array, int arrayIndex) => sources.Values.CopyTo(array, arrayIndex);

    public IEnumerator<IDataSource> GetEnumerator() => sources.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void SaveAll() => VisitSafely(nameof(SaveAll), static source => source.Save());

    public void CloseAll(bool save) => VisitSafely(nameof(CloseAll), source => source.Close(save));

    public void DeleteAll() => VisitSafely(nameof(DeleteAll), static source => source.Delete());

    /// <summary>Every source is visited whatever fails; the failures come out together, in visiting order.</summary>
    private void VisitSafely(string method, Action<IDataSource> operation)
    {
        List<Exception>? errors = null;
        // Walks a copy, because an operation that adds or removes a source would otherwise disturb
        // the enumeration.
        foreach (var source in sources.Values.ToArray())
        {
            try { operation(source); }
            catch (Exception e) { (errors ??= []).Add(e); }
        }
        if (errors is not null) throw new DataSourceHubException(method, errors);
    }
}

/// <summary>The failures of one visit of the registry, under the one text that names the visit.</summary>
public sealed class DataSourceHubException(string method, IEnumerable<Exception> errors)
    : AggregateException(MessageFor(method), errors)
{
    private readonly string message = MessageFor(method);

    /// <summary>
    /// AggregateException adds the inner messages to its own text; this override keeps the text to
    /// the one sentence.
    /// </summary>
    public override string Message => message;

    public static string MessageFor(string method) => "One or more exceptions occurred in method '" + method + "'.";
}
