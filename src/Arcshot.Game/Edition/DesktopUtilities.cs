using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Edition;

/// <summary>
/// The desktop's stand-in of the native utilities class: "CustomSettings" answers the text of the edition
/// settings file (<c>edition-settings.txt</c> in the data folder, or the file <c>--edition-settings FILE</c>
/// names), else the empty text. A file keeps the settings, and the gate word in them, out of process lists.
/// Also fills the package-mode gate word from the environment or a resource, and points the splash at the
/// data folder's picture.
/// </summary>
public static class DesktopUtilities
{
    public const string SettingsFileName = "edition-settings.txt";
    public const string SettingsFlag = "edition-settings";
    public const string GateVariable = "ARCSHOT_PACKAGE_GATE";
    public const string GateResource = "edition/package_gate.txt";

    /// <summary>Registers the stand-in for the host's data folder and flags, and sets the gate word.</summary>
    public static void Install(EngineHost host)
    {
        string? path = null;
        var named = host.Options.Extra.TryGetValue(SettingsFlag, out var flagValue);
        if (named)
        {
            if (string.IsNullOrWhiteSpace(flagValue)) Debug.LogError("--" + SettingsFlag + " needs a file; no edition settings");
            else path = flagValue;
        }
        if (host.Store.FilePath is { } prefs && Path.GetDirectoryName(prefs) is { } folder)
        {
            if (!named) path = Path.Combine(folder, SettingsFileName);
            var splash = Path.Combine(folder, Splash.SplashHelperDesktop.FileName);
            Splash.SplashHelper.CreateImplementor = () => new Splash.SplashHelperDesktop(splash, () => SDKManager.FindValue(Splash.SplashHelperDesktop.ModeKey));
        }
        Install(path, named);
        SDKManager.PackageModeGateWord = GateWord(Environment.GetEnvironmentVariable(GateVariable), host.Content);
    }

    /// <summary>Registers the stand-in over one settings file; a file that was named must exist.</summary>
    public static void Install(string? settingsPath, bool mustExist)
    {
        NativeClassRegistry.For(SDKManager.UtilitiesClassName)
            .On<string>(SDKManager.SETTING, _ => ReadSettings(settingsPath, mustExist));
    }

    /// <summary>The file's text without its line breaks; the empty text when it is absent or cannot be read (one log line).</summary>
    public static string ReadSettings(string? path, bool mustExist)
    {
        if (path is null) return "";
        try
        {
            if (!File.Exists(path))
            {
                if (mustExist) Debug.LogError("edition settings file not found: " + path + "; package mode none");
                return "";
            }
            return string.Concat(File.ReadAllLines(path).Select(l => l.Trim()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("edition settings file " + path + " could not be read (" + e.GetType().Name + "); package mode none");
            return "";
        }
    }

    /// <summary>
    /// The gate word: the environment's, else the resource's, else the built-in default. A value that is not
    /// a word of lowercase letters is refused with a log line that never shows it.
    /// </summary>
    public static string GateWord(string? environment, ContentLibrary? content)
    {
        if (Usable(environment, "the environment variable " + GateVariable) is { } fromEnvironment) return fromEnvironment;
        string? resource = null;
        try
        {
            resource = content?.ReadResourceText(GateResource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("package-mode gate resource could not be read (" + e.GetType().Name + ")");
        }
        return Usable(resource, "the resource " + GateResource) ?? SDKManager.PWD_PACKAGEMODE;
    }

    private static string? Usable(string? value, string source)
    {
        if (value is null) return null;
        var word = value.Trim();
        if (word.Length > 0 && word.All(c => c is >= 'a' and <= 'z')) return word;
        Debug.LogError("package-mode gate word from " + source + " is not a word of lowercase letters; keeping the default");
        return null;
    }
}
