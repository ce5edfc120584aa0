using System.Globalization;
using System.Text;
using Arcshot.Engine.Content;

namespace Arcshot.Game.Foundation;

/// <summary>Path texts: the streamed-assets folder, joins, extensions and the "file://" / "jar:" address prefixes.</summary>
public static class PathUtils
{
    public const string CSV_EXTENSION = "csv";
    public const string PNG_EXTENSION = "png";
    public const string CAF_EXTENSION = "caf";
    public const string CHAR_DOT = ".";
    public const string WWW_FILE_PREFIX = "file://";
    public const string WWW_JAR_PREFIX = "jar:";
    public const string FORMAT_PATH_ADDITION = "{0}{1}";
    public const string FORMAT_PATH_EXTENSION = "{0}.{1}";
    public const string FORMAT_PATH_BASHSHELL = "\"{0}\"";
    public static readonly char[] PATH_SEPARATORS = { '/', '\\' };

    /// <summary>The streamed-assets folder (content/streaming), or the empty text when no content is open.</summary>
    public static string GetDataRoot() => ContentLibrary.Current?.StreamingRoot ?? string.Empty;

    /// <summary>The content folder itself, below which <see cref="FindPathByPattern"/> searches.</summary>
    public static string GetContentRoot() => ContentLibrary.Current?.Root ?? string.Empty;

    public static string GetStreamingAssetsFile(string fileName, string? extension = null)
    {
        var path = AppendPathComponent(GetDataRoot(), fileName);
        return string.IsNullOrEmpty(extension) ? path : AppendPathExtension(path, extension);
    }

    public static string GetStreamingAssetsCsv(string fileName) => GetStreamingAssetsFile(fileName, CSV_EXTENSION);
    public static string GetStreamingAssetsPng(string fileName) => GetStreamingAssetsFile(fileName, PNG_EXTENSION);
    public static string GetStreamingAssetsCaf(string fileName) => GetStreamingAssetsFile(fileName, CAF_EXTENSION);

    /// <summary>The platform's join: a rooted component replaces <paramref name="str"/>.</summary>
    public static string AppendPathComponent(string? str, string? pathComponent) => Path.Combine(str ?? string.Empty, pathComponent ?? string.Empty);

    public static string AppendPathExtension(string? str, string? pathExtension) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_EXTENSION, str, pathExtension);

    public static string AppendWwwFilePrefix(string str) =>
        str.Contains(WWW_FILE_PREFIX, StringComparison.Ordinal) ? str : WWW_FILE_PREFIX + str;

    public static string AppendWwwJarPrefix(string str) =>
        str.Contains(WWW_JAR_PREFIX, StringComparison.Ordinal) ? str : WWW_JAR_PREFIX + str;

    /// <summary>The text before the extension's dot; the empty text when there is none (a final dot does not count).</summary>
    public static string RemovePathExtension(string? str) => CutAtLast(str, '.');

    /// <summary>The text before the last directory separator; the empty text when none lies after the first character.</summary>
    public static string RemoveLastPathComponent(string? str) => CutAtLast(str, Path.DirectorySeparatorChar);

    private static string CutAtLast(string? str, char mark)
    {
        if (str is null || str.Length < 2) return string.Empty;
        var at = str.LastIndexOf(mark, str.Length - 2);
        return at > 0 ? str[..at] : string.Empty;
    }

    /// <summary>
    /// The text as one shell word in double quotes: the four characters a shell still reads inside them
    /// (backslash, double quote, dollar, backquote) are escaped with a backslash.
    /// </summary>
    public static string ShellString(string str)
    {
        var escaped = new StringBuilder(str.Length + 8);
        foreach (var c in str)
        {
            if (c is '\\' or '"' or '$' or '`') escaped.Append('\\');
            escaped.Append(c);
        }
        return string.Format(CultureInfo.InvariantCulture, FORMAT_PATH_BASHSHELL, escaped);
    }

    public static string ValidatePathSeparators(string s) =>
        string.Join(Path.DirectorySeparatorChar, s.Split(PATH_SEPARATORS, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The one folder or file below the content folder whose trailing path components match the pattern.</summary>
    public static string FindPathByPattern(string pathPattern, PathPatternType pathPatternType)
    {
        var pattern = ValidatePathSeparators(pathPattern).Trim(PATH_SEPARATORS);
        if (pattern.Length == 0) return string.Empty;
        var root = GetContentRoot();
        if (root.Length == 0 || !Directory.Exists(root)) return string.Empty;
        var parts = pattern.Split(Path.DirectorySeparatorChar);
        var last = parts[^1];
        IEnumerable<(string Full, string Folder)> candidates;
        string[] chain;
        switch (pathPatternType)
        {
            case PathPatternType.Directory:
                candidates = Directory.EnumerateDirectories(root, last, SearchOption.AllDirectories).Select(d => (d, d));
                chain = parts;
                break;
            case PathPatternType.File:
                candidates = Directory.EnumerateFiles(root, last, SearchOption.AllDirectories).Select(f => (f, Path.GetDirectoryName(f)!));
                chain = parts[..^1];
                break;
            default:
                CustomDebug.LogWarning("Unknown path pattern type!");
                return string.Empty;
        }

        string? found = null;
        foreach (var (full, folder) in candidates)
        {
            if (!FolderChainEndsWith(folder, chain)) continue;
            if (found is not null)
            {
                CustomDebug.LogWarning("Found multiple paths with pattern: " + pathPattern + ". It may leads to inconsistent results!");
                break;
            }
            found = full;
        }
        return found ?? string.Empty;
    }

    private static bool FolderChainEndsWith(string folder, string[] components)
    {
        var dir = new DirectoryInfo(folder);
        for (var i = components.Length - 1; i >= 0; i--, dir = dir.Parent)
            if (dir is null || dir.Name != components[i]) return false;
        return true;
    }
}
