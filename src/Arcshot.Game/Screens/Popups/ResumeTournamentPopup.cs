/*
 * Offers the player a choice between the saved tournament and a fresh one. OnCreated builds the
 * panel with empty lines, and Show fills them from the live TournamentManager before the base
 * class starts showing. Each button handler records its answer in ResumeType and then hides the
 * popup, so the answer travels to the caller through that property and not through a callback
 * argument.
 */
using System.Globalization;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens.Popups;

/// <summary>
/// Asks whether to resume the saved ladder or start a new one, showing its fighter and how many opponents are
/// left. The caller reads <see cref="ResumeType"/> in the hide event.
/// </summary>
public class ResumeTournamentPopup : GUIPopup
{
    public const string TitleKey = "ui.main.tournament_mode.resume.title";
    public const string RankKey = "ui.main.tournament_mode.resume.rank";
    public const string ResumeKey = "ui.main.tournament_mode.resume";
    public const string NewKey = "ui.main.tournament_mode.new";

    public SpriteRenderer? avatarSprite;
    public plixUIItem? newButton;
    public plixUIItem? resumeButton;
    public OutlinedLabel? characterNameLabel;
    public OutlinedLabel? rankLabel;

    public ResumeTournamentPopup() => typePopup = PopupType.ResumeTournament;

    public TournamentResumeType ResumeType { get; private set; }

    public PopupPanel Panel { get; private set; } = null!;

    protected override void OnCreated()
    {
        Panel = PopupPanel.Create(Transform, TitleKey, true);
        avatarSprite = Panel.Icon;
        characterNameLabel = Panel.AddLine("", 95f, 40f);
        Panel.AddLine(LocalisedText.Get(RankKey), 20f, 28f);
        rankLabel = Panel.AddLine("", -40f, 58f);
        newButton = Panel.AddButton(NewKey, Palette.DangerRed);
        resumeButton = Panel.AddButton(ResumeKey, Palette.ConfirmGreen);
        Panel.Bind((resumeButton, ResumeButton_OnClick), (newButton, NewButton_OnClick));
    }

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // With no tournament manager the character falls back to None, and the presenter looked up
        // for None decides below whether the popup stays open.
        var tournament = TournamentManager.InstanceIfExist;
        var character = tournament?.PlayerCharacter ?? Duel.CharacterNameType.None;
        var presenter = ObjectsSpawner?.GetGUICharacter(character);
        // The length pattern also rejects a null presenter, so inside this block the presenter,
        // the tournament and ObjectsSpawner are all known to exist.
        if (presenter is { IconAvatarName.Length: > 0 } && tournament is not null)
        {
            if (presenter.GetIcon(GUICharacter.IconKind.Avatar) is { } icon && avatarSprite is not null) avatarSprite.Sprite = icon;
            if (characterNameLabel is not null) characterNameLabel.Text = ObjectsSpawner!.GetCharacterLocalizedName(character).ToUpperInvariant();
            // Opponents left are the total minus the current number: 10 enemies with
            // currentEnemyNumber at 3 gives "7".
            if (rankLabel is not null)
                rankLabel.Text = (tournament.Enemies.Count - tournament.CurrentTournament.currentEnemyNumber).ToString(CultureInfo.InvariantCulture);
        }
        if (presenter is null)
        {
            // Nothing to show the ladder by: the popup closes as soon as it has shown, answering None.
            base.Show(control =>
            {
                // The caller's callback runs before the hide, so the caller sees the show finish
                // before the popup starts to close.
                onFinished?.Invoke(control);
                GUIPopupManager.InstanceIfExist?.HideActivePopup(false);
            }, immediately, delay, callInvokes);
            return;
        }
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public void ResumeButton_OnClick()
    {
        // The answer must be set before Hide, since the hide event is where the caller reads it.
        ResumeType = TournamentResumeType.Resume;
        Hide();
    }

    public void NewButton_OnClick()
    {
        ResumeType = TournamentResumeType.New;
        Hide();
    }
}
