using Arcshot.Engine.Content;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta.Access;

namespace Arcshot.Game.Foundation;

/// <summary>Data assets loaded by resource path, one per type; a missing one is looked up once per run.</summary>
public static class DataContainer
{
    // "AccessСharacters" here and in the file name has a Cyrillic Es after "Access"; the folder's C is Latin.
    public const string AccessСharactersPath = AccessСharactersInfo.ResourcePath;
    public const string LevelSequencesPath = "Data/LevelSequences/LevelSequences_Data";
    public const string EditorCustomGameplaySettingsPath = "Data/EditorCustomGameplaySettings";

    private static readonly Dictionary<Type, object?> dataPool = new();

    internal static void ResetStatics() => dataPool.Clear();

    public static AccessСharactersInfo? AccessСharacters => GetData<AccessСharactersInfo>(AccessСharactersPath);
    public static LevelSequencesData? LevelSequences => GetData<LevelSequencesData>(LevelSequencesPath);
    public static EditorCustomGameplaySettings? EditorCustomGameplaySettings => GetData<EditorCustomGameplaySettings>(EditorCustomGameplaySettingsPath);

    public static T? GetData<T>(string path) where T : class
    {
        if (dataPool.TryGetValue(typeof(T), out var cached)) return cached as T;
        var data = Load<T>(path);
        dataPool[typeof(T)] = data;
        return data;
    }

    private static T? Load<T>(string path) where T : class
    {
        var content = ContentLibrary.Current;
        if (content is null) return null;
        try
        {
            return content.LoadResource<T>(path);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError("Data " + path + " unreadable: " + e.Message);
            return null;
        }
    }
}
