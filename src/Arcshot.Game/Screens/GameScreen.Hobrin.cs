using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>The promoted game on the match screen: its button after the medallion finisher and its announcer.</summary>
public partial class GameScreen
{
    private HobrinButton? hobrinButton;
    private HobrinAnnouncer? hobrinAnnouncer;

    public HobrinButton? HobrinButton => hobrinButton;
    public HobrinAnnouncer? HobrinAnnouncer => hobrinAnnouncer;

    /// <summary>The button exists until the player has pressed one; the announcer only when it is due. Both start hidden.</summary>
    private void BuildHobrin()
    {
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is { IsHobrinButtonClicked: false })
        {
            hobrinButton = UIElements.Child(Transform, nameof(Screens.HobrinButton)).AddComponent<HobrinButton>();
            hobrinButton.Build(HobrinButtonType.Fatality, 320);
            hobrinButton.Owner.SetActive(false);
        }
        if (stats is { IsNeedShowHobrinAnnouncer: true })
        {
            hobrinAnnouncer = Screens.HobrinAnnouncer.Create(Transform);
            hobrinAnnouncer.SetFigure(ObjectsSpawner?.GetGUICharacter(CharacterNameType.Raper));
            hobrinAnnouncer.Owner.SetActive(false);
        }
    }

    /// <summary>After the medallion finisher: the promotion button shows, when the player has not pressed one yet.</summary>
    public void ShowHobrinButton()
    {
        if (hobrinButton is null || hobrinButton.IsDestroyed) return;
        hobrinButton.Owner.SetActive(true);
        hobrinButton.Show();
    }

    /// <summary>The announcer slides in for its stay, and the match is remembered as the last that showed it.</summary>
    public void ShowHobrinAnnouncer()
    {
        if (hobrinAnnouncer is null || hobrinAnnouncer.IsDestroyed) return;
        if (StatisticsManager.InstanceIfExist is { } stats) stats.LastMatchShowedHobrinAnnouncer = stats.LevelNumber;
        hobrinAnnouncer.Show();
    }

    private void PlaceHobrin(Vector2 screen, float unit, float dt)
    {
        if (hobrinButton is { IsDestroyed: false } button && button.Owner.ActiveSelf)
            button.Place(new Vector2(screen.X * 0.5f, 130f * unit), new Vector2(240f, 70f) * unit);
        if (hobrinAnnouncer is { IsDestroyed: false } announcer && announcer.Owner.ActiveSelf)
        {
            announcer.Advance(dt);
            announcer.Place(screen, unit);
        }
    }
}
