/*
 * Takes the first source that is not blank, in a fixed order, and only builds the path: no folder
 * is created or checked here. Both methods try the argument and then the same variable, so naming
 * a data folder moves the cache along with it.
 */
namespace Arcshot.Engine.Storage;

/// <summary>Where the game keeps its files: --data-dir, else ARCSHOT_DATA_DIR, else $XDG_DATA_HOME/arcshot, else ~/.local/share/arcshot.</summary>
public static class DataPaths
{
    public const string EnvironmentVariable = "ARCSHOT_DATA_DIR";

    public static string Resolve(string? commandLineDir = null)
    {
        // Made absolute against the current directory, so a later change of that directory does
        // not move the result.
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // This base is shared between programs, hence the subfolder; a folder named outright is
        // used as it is.
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "arcshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "arcshot");
    }

    /// <summary>The cache folder: DIR/Cache when a data folder DIR is named (--data-dir or ARCSHOT_DATA_DIR), else $XDG_CACHE_HOME/arcshot, else ~/.cache/arcshot.</summary>
    public static string ResolveCache(string? commandLineDir = null)
    {
        // For example, /srv/a gives /srv/a/Cache, inside the folder Resolve returns for the same
        // argument.
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.Combine(Path.GetFullPath(commandLineDir), "Cache");
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.Combine(Path.GetFullPath(env), "Cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "arcshot");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".cache", "arcshot");
    }
}
