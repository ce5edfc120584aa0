using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Text;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>
/// The interface texts of the current language and the fonts that go with it. Every interface text is a
/// key; the table is read from a comma-separated keys file (key, text) on first use. A language whose
/// files are missing falls back to the default (English) table with a log line.
/// </summary>
public class LocalisationManager : SingletonComponent<LocalisationManager>
{
    public const string TagLine = "%tag_line%";
    public const string TagComma = "%tag_comma%";
    public const string FontDataNameFormat = "{0} data";
    public const string EnglishKeysFile = "localisation/English.csv";

    /// <summary>The table in use when the game starts (a resource name).</summary>
    public string? keysFile = EnglishKeysFile;

    public LanguageAsset defaultLanguageAsset = new()
    {
        languages = [SystemLanguage.English],
        textAsset = EnglishKeysFile,
        fontsAsset = "localisation/English fonts",
        languageName = "EN",
    };

    public List<LanguageAsset> otherLanguagesAssets = new()
    {
        new LanguageAsset { languages = [SystemLanguage.Chinese], textAsset = "localisation/Chinese.csv", fontsAsset = "localisation/Chinese fonts", languageName = "CH" },
    };

    /// <summary>Every font a language may use; a fonts file names them without the " data" ending.</summary>
    public List<Font> fontsData = new();

    private LanguageAsset? currentLanguageAsset;
    private Dictionary<string, string>? internal_allTexts;
    private Dictionary<string, string>? defaultTexts;
    private readonly HashSet<string> missingInLanguage = new(StringComparer.Ordinal);
    private readonly List<Font> defaultLanguageFonts = new();
    private List<Font> currentLanguageFonts = new();

    public static event Action? OnLanguageChanged;

    private LanguageAsset CurrentAsset => currentLanguageAsset ??= defaultLanguageAsset;

    public string CurrentLanguageAssetLanguageName => CurrentAsset.languageName;

    public IReadOnlyList<SystemLanguage> CurrentLanguageAssetLanguages => CurrentAsset.languages;

    /// <summary>The language the current table serves first.</summary>
    public SystemLanguage CurrentLanguage => CurrentAsset.languages.Count > 0 ? CurrentAsset.languages[0] : SystemLanguage.English;

    /// <summary>Replacing the table source drops the texts read so far.</summary>
    public string? KeysFile
    {
        get => keysFile;
        set
        {
            if (value == keysFile) return;
            keysFile = value;
            internal_allTexts = null;
        }
    }

    /// <summary>The texts by key, read on first use.</summary>
    public Dictionary<string, string> AllTexts => internal_allTexts ??= ReadTable(keysFile);

    /// <summary>The table itself; a text set here counts until the table source changes.</summary>
    public Dictionary<string, string> texts => AllTexts;

    public List<Font> CurrentLanguageFonts => currentLanguageFonts.Count > 0 ? currentLanguageFonts : DefaultLanguageFonts;

    public List<Font> DefaultLanguageFonts
    {
        get
        {
            if (defaultLanguageFonts.Count > 0) return defaultLanguageFonts;
            var asset = defaultLanguageAsset;
            if (asset.languages.Count > 0 && asset.textAsset is not null && ReadAsset(asset.fontsAsset) is { } fonts)
                defaultLanguageFonts.AddRange(CollectFonts(fonts));
            return defaultLanguageFonts;
        }
    }

    /// <summary>The key's text in the current table, or null when it has none.</summary>
    public string? GetTextByKey(string key)
    {
        if (AllTexts.TryGetValue(key, out var text)) return text;
        // A key the chosen language lacks shows the default table's text (English), logged once.
        if (ReferenceEquals(CurrentAsset, defaultLanguageAsset) || keysFile == defaultLanguageAsset.textAsset) return null;
        defaultTexts ??= ReadTable(defaultLanguageAsset.textAsset);
        if (!defaultTexts.TryGetValue(key, out var fallback)) return null;
        if (missingInLanguage.Add(key)) CustomDebug.LogWarning("Localisation: " + CurrentAsset.languageName + " has no text for " + key + "; showing the default text");
        return fallback;
    }

    /// <summary>The text of <paramref name="source"/> taken as a key, or <paramref name="source"/> itself.</summary>
    public static string LocalizedStringOrSource(string source) =>
        InstanceIfExist?.GetTextByKey(source) ?? source;

    /// <summary>Switches to the asset that serves the language; the default asset when none does.</summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        var target = defaultLanguageAsset.languages.Contains(language)
            ? defaultLanguageAsset
            : otherLanguagesAssets.FirstOrDefault(a => a.languages.Contains(language)) ?? defaultLanguageAsset;
        if (ReferenceEquals(CurrentAsset.languages, target.languages)) return;

        currentLanguageAsset = target;
        var table = target.textAsset;
        if (target != defaultLanguageAsset && ReadAsset(table) is null)
        {
            // The language stays chosen; its texts are the default table's until it ships one.
            CustomDebug.LogWarning("Localisation: no text table for " + language + " (" + (table ?? "none") + "); showing "
                + (defaultLanguageAsset.languageName.Length > 0 ? defaultLanguageAsset.languageName : "the default") + " texts");
            table = defaultLanguageAsset.textAsset;
        }
        KeysFile = table;
        if (ReadAsset(target.fontsAsset) is { } fontsText)
        {
            var fonts = CollectFonts(fontsText);
            var length = DefaultLanguageFonts.Count;
            // Filled up with its last font; a list that matched nothing keeps the default fonts.
            if (fonts.Count == 0) fonts.AddRange(DefaultLanguageFonts);
            while (fonts.Count > 0 && fonts.Count < length) fonts.Add(fonts[^1]);
            currentLanguageFonts = fonts;
        }
        OnLanguageChanged?.Invoke();
    }

    private List<Font> CollectFonts(string fontsText)
    {
        var fonts = new List<Font>();
        var lines = CSVReader.SplitCsvGridByRows(fontsText);
        if (fontsData.Count == 0) LoadShippedFonts();
        foreach (var line in lines)
        {
            var name = string.Format(CultureInfo.InvariantCulture, FontDataNameFormat, line);
            // A font is named "<name> data", or by its file name under content/fonts.
            var font = fontsData.FirstOrDefault(f => f.Name == name) ?? fontsData.FirstOrDefault(f => f.Name == line);
            if (font is not null) fonts.Add(font);
        }
        return fonts;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        plixFontData.ExtraCodepoints ??= TableCodepoints;
    }

    /// <summary>Every character of every language's table: what the label fonts bake beyond the Latin set.</summary>
    public IEnumerable<int> TableCodepoints()
    {
        var codepoints = new HashSet<int>();
        foreach (var asset in otherLanguagesAssets.Prepend(defaultLanguageAsset))
            if (ReadAsset(asset.textAsset) is { } table)
                foreach (var c in table)
                    if (c >= 32 && !char.IsSurrogate(c)) codepoints.Add(c);
        return codepoints;
    }

    private static Dictionary<string, string> ReadTable(string? resource)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (resource is null) return table;
        var text = ReadAsset(resource);
        if (text is null)
        {
            if (ContentLibrary.Current is not null) CustomDebug.LogWarning("Localisation: missing keys file " + resource);
            return table;
        }
        var grid = CSVReader.SplitCsvGrid(text);
        for (var row = 0; row < grid.GetLength(1); row++)
        {
            var key = grid[0, row];
            if (string.IsNullOrEmpty(key)) continue;
            var value = grid.GetLength(0) > 1 ? grid[1, row] : null;
            if (table.ContainsKey(key))
            {
                CustomDebug.LogError("KEY ALLREADY EXISTS = " + key);
                continue;
            }
            if (string.IsNullOrEmpty(value))
            {
                CustomDebug.LogWarning("Null ref in key : " + key);
                continue;
            }
            table.Add(key, value.Replace(TagLine, "\n", StringComparison.Ordinal).Replace(TagComma, ",", StringComparison.Ordinal));
        }
        return table;
    }

    /// <summary>The fonts every language's list names, from content/fonts.</summary>
    private void LoadShippedFonts()
    {
        foreach (var asset in otherLanguagesAssets.Prepend(defaultLanguageAsset))
        {
            if (ReadAsset(asset.fontsAsset) is not { } text) continue;
            foreach (var line in CSVReader.SplitCsvGridByRows(text))
                if (line.Length > 0 && fontsData.All(f => f.Name != line) && Fonts.Get(line + ".ttf") is { } font) fontsData.Add(font);
        }
    }

    private static string? ReadAsset(string? resource) =>
        resource is null ? null : ContentLibrary.Current?.ReadResourceText(resource);

    internal static void ResetStatics() => OnLanguageChanged = null;
}
