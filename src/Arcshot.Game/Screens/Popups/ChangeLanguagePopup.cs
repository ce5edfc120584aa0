using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The language choice of the settings screen: English or Chinese, the current one marked. A choice that the texts
/// already serve does nothing; another reloads the texts and fonts and raises <see cref="OnLanguageChanged"/>. The
/// choice is stored, but the next run starts from the edition's language again.
/// </summary>
public class ChangeLanguagePopup : GUIPopup
{
    public const string TitleKey = "ui.popup.language.title";
    public const string EnglishKey = "ui.popup.language.english";
    public const string ChineseKey = "ui.popup.language.chinese";

    public static event Action? OnLanguageChanged;

    public plixUIItem englishButton = null!;
    public plixUIItem chineseButton = null!;
    public SceneObject englishSprite = null!;
    public SceneObject chineseSprite = null!;

    private SystemLanguage? currentLanguage;
    private ClickButton english = null!;
    private ClickButton chinese = null!;

    public ChangeLanguagePopup() => typePopup = PopupType.ChangeLanguage;

    public PopupPanel Panel { get; private set; } = null!;

    internal static void ResetStatics() => OnLanguageChanged = null;

    public static bool IsChinese(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>The marked language; setting another one moves the mark and stores the choice.</summary>
    public SystemLanguage CurrentLanguage
    {
        get => currentLanguage ?? SystemLanguage.English;
        set
        {
            if (currentLanguage == value) return;
            currentLanguage = value;
            var chinese = IsChinese(value);
            chineseSprite.SetActive(chinese);
            englishSprite.SetActive(!chinese);
            if (StatisticsManager.InstanceIfExist is { } stats) stats.CurrentLanguage = value;
        }
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.Size = new Vector2(640f, 400f);
        english = ClickButton.Create(Transform, EnglishKey, Palette.SwitchBlue, PopupPanel.BaseOrder + 10);
        chinese = ClickButton.Create(Transform, ChineseKey, Palette.ModeRed, PopupPanel.BaseOrder + 10);
        englishButton = english.Item;
        chineseButton = chinese.Item;
        Panel.AddCloseButton();
        englishSprite = Mark("English Mark");
        chineseSprite = Mark("Chinese Mark");
        englishSprite.SetActive(false);
        chineseSprite.SetActive(false);
        Panel.Bind((englishButton, EnglishButton_OnClick), (chineseButton, ChineseButton_OnClick));
    }

    private SceneObject Mark(string name)
    {
        var root = UIElements.Child(Transform, name);
        MetaScreenFrame.CheckBadge(root.Transform, PopupPanel.Layer, PopupPanel.BaseOrder + 30);
        return root;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // The edition's language when the texts serve it; otherwise the texts' own, so the mark shows what is read.
        var stored = StatisticsManager.InstanceIfExist?.CurrentLanguage ?? SystemLanguage.English;
        var texts = LocalisationManager.InstanceIfExist;
        CurrentLanguage = texts is null || texts.CurrentLanguageAssetLanguages.Contains(stored) ? stored : texts.CurrentLanguage;
    }

    /// <summary>Switches the texts to a language unless they already serve it.</summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        if (LocalisationManager.InstanceIfExist is not { } texts || texts.CurrentLanguageAssetLanguages.Contains(language)) return;
        CurrentLanguage = language;
        texts.ChangeLanguage(language);
        Panel.Title.Text = LocalisedText.Get(TitleKey);
        if (closeButton is not null && Panel.ButtonOf(closeButton) is { } close) close.Label = LocalisedText.Get(PopupPanel.CloseKey);
        OnLanguageChanged?.Invoke();
    }

    public void EnglishButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        ChangeLanguage(SystemLanguage.English);
    }

    public void ChineseButton_OnClick()
    {
        AudioManager.PlayAudioWithKey(AudioKeys.UI.BUTTON_CLICK);
        ChangeLanguage(SystemLanguage.Chinese);
    }

    protected override void LateTick()
    {
        // The two choices side by side in the card's middle, each mark on its button's top right corner.
        var k = Panel.Unit;
        var size = new Vector2(230f, 96f) * k;
        foreach (var (button, mark, x) in new[] { (english, englishSprite, -135f), (chinese, chineseSprite, 135f) })
        {
            var centre = Panel.Centre + new Vector2(x, 20f) * k;
            button.Place(centre, size);
            mark.Transform.Position = new Vector3(centre + size * 0.5f - new Vector2(10f, 10f) * k, 0f);
            mark.Transform.LocalScale = new Vector3(k, k, 1f);
        }
    }
}
