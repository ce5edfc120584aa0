using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>The sprite names one set of languages uses, one per sprite variant, in the same order for every entry.</summary>
public sealed class LanguageSprite
{
    public List<SystemLanguage> languages = new();
    public List<string> spritesNames = new();
}
