using Arcshot.Engine.Text;

namespace Arcshot.Game.Gui;

/// <summary>The engine fonts that draw the interface in the current language.</summary>
public static class LanguageFonts
{
    /// <summary>The game's one font for Chinese, Japanese and Korean text.</summary>
    public const string CjkFile = "DroidSansFallbackFull.ttf";

    public static Font? Cjk => Fonts.Get(CjkFile);

    /// <summary>The current language's font at the place of <paramref name="defaultFont"/> among the default fonts; else that font.</summary>
    public static Font? CurrentFor(Font? defaultFont)
    {
        if (defaultFont is null || LocalisationManager.InstanceIfExist is not { } texts) return defaultFont;
        var defaults = texts.DefaultLanguageFonts;
        var index = defaults.IndexOf(defaultFont);
        var current = texts.CurrentLanguageFonts;
        return index >= 0 && index < current.Count && current[index] is { } font ? font : defaultFont;
    }

    /// <summary>True when the text holds ideographs or kana the font cannot draw.</summary>
    public static bool NeedsFallback(Font font, string text)
    {
        foreach (var c in text)
            if (c >= 0x2E80 && !char.IsSurrogate(c) && !font.HasGlyph(c)) return true;
        return false;
    }
}
