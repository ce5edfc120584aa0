namespace Arcshot.Game.Foundation.Storage;

/// <summary>A model with one stored instance, reached through the current host's storage service.</summary>
public abstract class DataModelSingleton<T> : DataModel where T : DataModelSingleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            var identifier = DataSourceUtilities.GetIdentifierFromType<T>();
            var service = CurrentStorageService.Get();
            var source = service.DataSources.GetDataSource<T>(identifier);
            if (source is null)
            {
                source = service.DataSourceFactory.CreateDefaultDataSource<T>(identifier);
                service.DataSources.Add(source);
            }
            source.Load();
            instance = source.DataModel;
            DataModelSingletons.Track(ResetInstance);
            return instance!;
        }
    }

    /// <summary>Unregisters its source (that very one), closes it with saving, and lets the next Instance load again.</summary>
    public override void Close()
    {
        if (DataSource is { } source) CurrentStorageService.Get().DataSources.Remove(source);
        base.Close();
        instance = null;
    }

    private static void ResetInstance() => instance = null;
}

/// <summary>Forgets every model singleton's instance between runs: they belong to the host that loaded them.</summary>
internal static class DataModelSingletons
{
    private static readonly HashSet<Action> Resets = [];

    public static void Track(Action reset) => Resets.Add(reset);

    public static void ResetAll()
    {
        foreach (var reset in Resets) reset();
        Resets.Clear();
    }
}
