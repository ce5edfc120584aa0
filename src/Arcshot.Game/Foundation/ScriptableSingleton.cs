/*
 * Keeps one settings object for each T in a static field, which Instance and DoesInstanceExist
 * both fill through Load on demand. Load gives null when there is no content library or the
 * resource throws a ContentException, and then Instance alone stores a new T. That default stays
 * cached, so Load is not tried again and DoesInstanceExist answers true until ResetCache clears
 * the field.
 */
using Arcshot.Engine.Content;

namespace Arcshot.Game.Foundation;

/// <summary>Base of the settings assets: loaded once from the resources by the type's simple name, else a default instance.</summary>
public abstract class ScriptableSingleton<T> where T : ScriptableSingleton<T>, new()
{
    private static T? cachedInstance;

    public static string FileName => typeof(T).Name;

    public static T Instance
    {
        get
        {
            cachedInstance ??= Load();
            if (cachedInstance is null)
            {
                CustomDebug.LogWarning("No instance of " + FileName + " found, using default values");
                cachedInstance = new T();
            }
            return cachedInstance;
        }
    }

    public static bool DoesInstanceExist
    {
        get
        {
            // A null result is not kept, so the next query tries Load again.
            cachedInstance ??= Load();
            return cachedInstance is not null;
        }
    }

    private static T? Load()
    {
        var content = ContentLibrary.Current;
        if (content is null) return null;
        try
        {
            return content.LoadResource<T>(FileName);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError("Settings " + FileName + " unreadable, using default values: " + e.Message);
            return null;
        }
    }

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetCache() => cachedInstance = null;
}
