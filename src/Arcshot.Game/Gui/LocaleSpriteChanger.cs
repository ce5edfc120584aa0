/*
 * Swaps a sprite when the interface language differs from the one it shows. On start and on each
 * later activation, RefreshSpriteFonts finds the entry serving the current language, default
 * first, and ChangeSprite maps the shown name to the name at the same index there. A language
 * without an entry leaves the sprite as it is.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>Shows the sprite of the current language: the name at the same place in that language's entry.</summary>
public class LocaleSpriteChanger : Arcshot.Engine.Scenes.Component
{
    public plixBaseSprite? currentSprite;
    public LanguageSprite defaultLanguagesSprite = new();
    public List<LanguageSprite> otheLanguagesSprites = new();
    public LanguageSprite? currentLanguageSprite;

    private Managers? cachedManagers;

    public Managers? CachedManagers => cachedManagers is { IsDestroyed: false } ? cachedManagers : cachedManagers = Managers.Instance;

    protected override void OnStarted() => RefreshSpriteFonts();

    protected override void OnActivated()
    {
        if (IsStarted) RefreshSpriteFonts();
    }

    public void RefreshSpriteFonts()
    {
        if (currentLanguageSprite is null || currentLanguageSprite.languages is null || currentLanguageSprite.spritesNames is null)
            currentLanguageSprite = defaultLanguagesSprite;
        // The language whose table shows, so sprites and texts always agree.
        var language = LocalisationManager.InstanceIfExist?.CurrentLanguage ?? Platform.SystemLanguage.English;
        if (defaultLanguagesSprite.languages.Contains(language))
        {
            ChangeSprite(defaultLanguagesSprite);
            return;
        }
        if (otheLanguagesSprites.FirstOrDefault(s => s.languages.Contains(language)) is { } other) ChangeSprite(other);
    }

    public void ChangeSprite(LanguageSprite target)
    {
        var current = currentLanguageSprite ?? defaultLanguagesSprite;
        if (currentSprite?.SpriteName is not { } shown) return;
        // The shown name is looked up in the entry applied last: with names [a, b] there and [c,
        // d] in the target, a shown b becomes d.
        var i = current.spritesNames.IndexOf(shown);
        // An unknown name or lists of different lengths offer no matching place, so sprite and
        // current entry both stay unchanged.
        if (i < 0 || current.spritesNames.Count != target.spritesNames.Count) return;
        if (target.spritesNames[i] != shown) currentSprite.SetSprite(target.spritesNames[i]);
        // Must follow the swap, since the next change searches this entry for the name now shown.
        currentLanguageSprite = target;
    }
}
