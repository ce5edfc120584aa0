using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

// The start view's message when the match asked for could not be built: it stays while the mode buttons show,
// in the free band between the title and the buttons (landscape) or under the buttons (portrait).
public partial class MenuScreen
{
    private const int NoticeOrder = 190;

    private SceneObject matchNoticeRoot = null!;
    private ShapeRenderer matchNoticeBand = null!;
    private OutlinedLabel matchNoticeLabel = null!;

    /// <summary>Whether the can't-start message shows now.</summary>
    public bool IsMatchNotBuiltShown => matchNoticeRoot.ActiveSelf;

    public string MatchNotBuiltLabelText => matchNoticeLabel.Text;

    private void BuildMatchNotice()
    {
        matchNoticeRoot = UIElements.Child(Transform, "Match Notice");
        matchNoticeBand = UIElements.Shape(matchNoticeRoot.Transform, "Band", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.88f),
            SortingLayers.UI, NoticeOrder, outline: 3f);
        matchNoticeBand.OutlineColor = Color.White.WithAlpha(0.85f);
        matchNoticeLabel = UIElements.Child(matchNoticeRoot.Transform, "Label").AddComponent<OutlinedLabel>();
        matchNoticeLabel.SortingOrder = NoticeOrder + 1;
        matchNoticeRoot.SetActive(false);
    }

    private void PlaceMatchNotice(Vector2 screen, float u)
    {
        var shown = currentPhase == MenuPhase.Mode && GameManager.InstanceIfExist is { IsMatchNotBuilt: true };
        if (matchNoticeRoot.ActiveSelf != shown) matchNoticeRoot.SetActive(shown);
        if (!shown || ActiveLayout is not { } layout) return;
        var text = GameManager.MatchNotBuiltText;
        // The director's passing notice would say the same a second time.
        if (ScreenNotice.Current is { } passing && passing.Text == text) passing.Owner.Destroy();
        matchNoticeLabel.Text = text;
        var maxWidth = screen.X * 0.9f;
        matchNoticeLabel.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, text, 30f * u, maxWidth - 50f * u);
        matchNoticeLabel.Outline = MathF.Max(1f, matchNoticeLabel.Size * 0.06f);
        var textWidth = Engine.Text.Fonts.Bold?.Measure(text, matchNoticeLabel.Size, markup: true).X ?? maxWidth;
        matchNoticeBand.Size = new Vector2(MathF.Min(maxWidth, textWidth + 50f * u), matchNoticeLabel.Size * 2f);
        matchNoticeBand.CornerRadius = matchNoticeBand.Size.Y * 0.3f;
        matchNoticeBand.OutlineWidth = 3f * u;
        var at = new Vector2(screen.X * 0.5f, MatchNoticeY(layout));
        UIElements.Place(matchNoticeBand, at);
        UIElements.Place(matchNoticeLabel, at);
    }

    /// <summary>Midway between the title and the first row of mode buttons; in portrait between the last mode button and the bottom row.</summary>
    private static float MatchNoticeY(MenuLayout layout)
    {
        if (!layout.IsPortrait)
        {
            var titleBottom = layout.Title.Transform.Position.Y - layout.Title.Size * 0.5f;
            var rowTop = layout.PlayButton.Position.Y + layout.PlayButton.Size.Y;
            return (titleBottom + rowTop) * 0.5f;
        }
        var lowest = new[] { layout.PlayButton, layout.VsHuman.Unlocked, layout.Tournament.Unlocked, layout.MultipleModes.Unlocked, layout.Multiplayer.Unlocked }
            .Min(b => b.Position.Y);
        var bottomRowTop = layout.AchievementsButton.Position.Y + layout.AchievementsButton.Size.Y;
        return (lowest + bottomRowTop) * 0.5f;
    }
}
