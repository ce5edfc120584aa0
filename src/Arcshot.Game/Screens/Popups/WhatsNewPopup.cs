using System.Numerics;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Core;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// The news of a version between two blacked-out fighters, with a button to rate the game. However it closes, it
/// stores the version it was shown for. The menu shows it once, at its first entry after the version changed.
/// </summary>
public class WhatsNewPopup : GUIPopup
{
    public const string TitleKey = "ui.popup.whats_new.title";
    public const string TextKey = "ui.popup.whats_new.text";
    public const string RateKey = "ui.popup.whats_new.rate";
    public const string ForcedRateGameKey = ProposalManager.ForcedRateGameKey;

    public plixUIItem buttonRateUs = null!;
    public float descriptionCellSize = 340f;

    private PopupFighter leftArcherAnimation = null!;
    private PopupFighter rightArcherAnimation = null!;
    private OutlinedLabel description = null!;

    public WhatsNewPopup() => typePopup = PopupType.WhatsNew;

    public PopupPanel Panel { get; private set; } = null!;

    public PopupFighter LeftArcher => leftArcherAnimation;
    public PopupFighter RightArcher => rightArcherAnimation;

    /// <summary>Whether the menu should show the news: a version was stored before and it is not this one.</summary>
    public static bool IsDue
    {
        get
        {
            var stored = CustomPrefs.GetString(ForcedRateGameKey, string.Empty);
            return !string.IsNullOrEmpty(stored) && stored != VersionUpgradeService.ApplicationVersion;
        }
    }

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, false);
        Panel.Size = new Vector2(760f, 460f);
        leftArcherAnimation = new PopupFighter(Transform, "Left Archer", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        rightArcherAnimation = new PopupFighter(Transform, "Right Archer", Palette.CardNavy, PopupPanel.BaseOrder + 2);
        description = Panel.AddLabel("Description");
        description.Text = LocalisedText.Get(TextKey);
        buttonRateUs = Panel.AddButton(RateKey, Palette.ConfirmGreen, 240f);
        Panel.AddCloseButton();
        Panel.Bind((buttonRateUs, RateUsButton_OnClick));
    }

    /// <summary>Two fighters of the catalogue as black silhouettes, the game's "who's new" tease.</summary>
    protected override void OnStarted()
    {
        var spawner = ObjectsSpawner;
        leftArcherAnimation.Set(spawner?.GetGUICharacter(Duel.CharacterNameType.Raper));
        rightArcherAnimation.Set(spawner?.GetGUICharacter(Duel.CharacterNameType.MagicianUpgrade));
        foreach (var archer in new[] { leftArcherAnimation, rightArcherAnimation })
        {
            archer.Figure.Color = Palette.Silhouette;
            archer.Weapon.Owner.SetActive(false);
        }
    }

    public void RateUsButton_OnClick()
    {
        RateMeManager.Instance?.RateAppAction();
        Hide();
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        CustomPrefs.SetString(ForcedRateGameKey, VersionUpgradeService.ApplicationVersion);
        base.Hide(onFinished, immediately, delay, callInvokes);
    }

    protected override void LateTick()
    {
        leftArcherAnimation.Place(Panel, new Vector2(-270f, 10f), 170f);
        rightArcherAnimation.Place(Panel, new Vector2(270f, 10f), 170f);
        Panel.Put(description, new Vector2(0f, 20f), 34f, descriptionCellSize);
    }
}
