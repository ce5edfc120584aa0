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
        Panel.Size = new Vector2(640f, 340f);
        englishButton = Panel.AddButton(EnglishKey, Palette.SwitchBlue, 220f);
        chineseButton = Panel.AddButton(ChineseKey, Palette.ModeRed, 220f);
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
        // The marks sit on the top right corner of their buttons.
        foreach (var (item, mark) in new[] { (englishButton, englishSprite), (chineseButton, chineseSprite) })
        {
            if (Panel.ButtonOf(item) is not { } button) continue;
            var corner = button.Position + button.Size - new Vector2(8f, 8f) * Panel.Unit;
            mark.Transform.Position = new Vector3(corner, 0f);
            mark.Transform.LocalScale = new Vector3(Panel.Unit, Panel.Unit, 1f);
        }
    }
}
