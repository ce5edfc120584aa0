using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Screens;

/// <summary>
/// One layout of the versus screen (landscape or portrait) in screen pixels: a split backdrop, the two sides
/// with their cards, names and online badges, the versus lettering, and the tournament's player cell and tower.
/// </summary>
public class VersusLayout : Component
{
    public static readonly Color FirstColor = Color.Hex("#2f6fd6");
    public static readonly Color SecondColor = Palette.VersusRed;

    /// <summary>One side of the duel: its card, icon, name and online badge; slides in as it advances.</summary>
    public sealed class VersusSide
    {
        internal SceneObject Root = null!;
        internal SceneObject FighterAnimation = null!;
        internal ShapeRenderer Frame = null!;
        internal SpriteRenderer Icon = null!;
        internal OutlinedLabel Label = null!;
        internal SceneObject OnlineRoot = null!;
        internal SpriteRenderer OnlineFlag = null!;
        internal OutlinedLabel OnlineLabel = null!;
        private float time;

        public SpriteRenderer Sprite => Icon;
        public string Name => Label.Text;
        public string OnlineName => OnlineLabel.Text;
        public string FlagName { get; private set; } = FlagCollection.UnknownFlag;
        public bool IsFrameShown => Frame.Owner.ActiveSelf;
        public bool IsOnlineShown => OnlineRoot.ActiveSelf;

        /// <summary>0 in the setup pose, 1 once slid in.</summary>
        public float Progress => Math.Clamp(time / VersusScreen.IntroAnimationLength, 0f, 1f);

        public void Advance(float dt) => time += dt;
        public void SetupPose() => time = 0f;
        public void SetIcon(Sprite? sprite) { if (sprite is not null) Icon.Sprite = sprite; }

        public void SetName(string name)
        {
            Label.Text = name.ToUpperInvariant();
            OnlineLabel.Text = name;
        }

        /// <summary>A peer's nickname as plain text and the flag of its code ("XX" unless the collection holds it).</summary>
        public void ShowOnline(VersusPlayer player)
        {
            OnlineLabel.Text = player.Nickname;
            FlagName = FlagCollection.SpriteNameFor(player.CountryCode);
            OnlineFlag.Sprite = FlagCollection.FlagSprite(FlagName);
            Label.Owner.SetActive(false);
        }
    }

    /// <summary>The versus lettering: drops in and settles as it advances.</summary>
    public sealed class VersusLettering
    {
        internal SceneObject Root = null!;
        internal OutlinedLabel Label = null!;
        internal ShapeRenderer Glow = null!;
        private float time;
        public string Text => Label.Text;
        public float Progress => Math.Clamp(time / VersusScreen.IntroAnimationLength, 0f, 1f);
        public void Advance(float dt) => time += dt;
        public void SetupPose() => time = 0f;
    }

    // Reference sizes: the lettering's glow, a side's extent above its centre (the frame) and below it (the name
    // plate, or the online badge when it shows).
    private const float LetteringSize = 170f;
    private const float SideTop = 165f;
    private const float NameBottom = 209f;
    private const float OnlineBottom = 282f;

    private SpriteRenderer sky = null!;
    private ShapeRenderer firstPanel = null!;
    private ShapeRenderer secondPanel = null!;
    private ShapeRenderer slash = null!;
    private bool isTournament;

    public bool IsPortrait { get; private set; }
    public VersusSide FirstSide { get; } = new();
    public VersusSide SecondSide { get; } = new();
    public VersusLettering Versus { get; } = new();

    /// <summary>The player's own avatar cell of the tournament.</summary>
    public Transform FirstPlayerContainer { get; private set; } = null!;

    /// <summary>The opponents' tower: its container moves, the anchor holds it in place.</summary>
    public Transform TowerAnchor { get; private set; } = null!;
    public Transform SecondPlayerContainer { get; private set; } = null!;
    public TweenPosition SecondPlayerTweener { get; private set; } = null!;

    public void Build(bool portrait, LanguageSkeletonDataAsset lettering)
    {
        IsPortrait = portrait;
        sky = UIElements.Gradient(Transform, "Sky", Palette.VersusSkyLow, Palette.VersusSkyHigh, SortingLayers.UI, 0);
        firstPanel = UIElements.Shape(Transform, "First Panel", ShapeKind.Polygon, FirstColor, SortingLayers.UI, 1, 0f, 0f);
        secondPanel = UIElements.Shape(Transform, "Second Panel", ShapeKind.Polygon, SecondColor, SortingLayers.UI, 1, 0f, 0f);
        slash = UIElements.Shape(Transform, "Slash", ShapeKind.Polygon, Palette.Spark, SortingLayers.UI, 2);
        BuildSide(FirstSide, "First", FirstColor);
        BuildSide(SecondSide, "Second", SecondColor);
        // The opponent faces the player.
        SecondSide.Icon.FlipX = true;

        Versus.Root = UIElements.Child(Transform, "Versus");
        Versus.Glow = UIElements.Shape(Versus.Root.Transform, "Glow", ShapeKind.Circle, Color.Hex(lettering.glowColor).WithAlpha(0.8f), SortingLayers.UI, 60, 5f, 0.2f);
        Versus.Glow.Size = new Vector2(LetteringSize);
        Versus.Label = UIElements.Child(Versus.Root.Transform, "Lettering").AddComponent<OutlinedLabel>();
        Versus.Label.SortingOrder = 61;
        Versus.Label.Size = 120f;
        Versus.Label.Outline = 7f;
        Versus.Label.Color = Color.Hex(lettering.fillColor);
        Versus.Label.Text = lettering.lettering;

        FirstPlayerContainer = UIElements.Child(Transform, "First Player Container").Transform;
        TowerAnchor = UIElements.Child(Transform, "Tower").Transform;
        var strip = UIElements.Shape(TowerAnchor, "Strip", ShapeKind.RoundedRectangle, Color.Black.WithAlpha(0.28f), SortingLayers.UI, 30);
        strip.Size = portrait ? new Vector2(3000f, 190f) : new Vector2(190f, 3000f);
        var marker = UIElements.Shape(TowerAnchor, "Marker", ShapeKind.RoundedRectangle, Palette.Gold.WithAlpha(0.9f), SortingLayers.UI, 31, 3f);
        marker.Size = new Vector2(GUITournamentAvatar.CardSize + 36f);
        marker.CornerRadius = 30f;
        SecondPlayerContainer = UIElements.Child(TowerAnchor, "Second Player Container").Transform;
        SecondPlayerTweener = SecondPlayerContainer.Owner.AddComponent<TweenPosition>();
        SecondPlayerTweener.ignoreTimeScale = false;
        SecondPlayerTweener.useAbsolutePosValues = true;
        SecondPlayerTweener.Enabled = false;
    }

    private void BuildSide(VersusSide side, string name, Color color)
    {
        side.Root = UIElements.Child(Transform, name + " Side");
        var t = side.Root.Transform;
        side.FighterAnimation = UIElements.Child(t, "Fighter");
        var f = side.FighterAnimation.Transform;
        side.Frame = UIElements.Shape(f, "Membership Frame", ShapeKind.RoundedRectangle, Palette.MembershipGold, SortingLayers.UI, 10, 5f, 0.25f);
        side.Frame.Size = new Vector2(300f, 330f);
        side.Frame.CornerRadius = 36f;
        var card = UIElements.Shape(f, "Card", ShapeKind.RoundedRectangle, color.Darken(0.35f), SortingLayers.UI, 11, 5f, 0.25f);
        card.Size = new Vector2(270f, 300f);
        card.CornerRadius = 28f;
        side.Icon = UIElements.Child(f, "Icon").AddComponent<SpriteRenderer>();
        side.Icon.SortingLayerName = SortingLayers.UI;
        side.Icon.SortingOrder = 12;
        side.Icon.Size = new Vector2(250f, 272f);
        var pill = UIElements.Shape(f, "Name Pill", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.85f), SortingLayers.UI, 13, 3f);
        pill.Size = new Vector2(300f, 58f);
        pill.CornerRadius = 29f;
        pill.Transform.LocalPosition = new Vector3(0f, -180f, 0f);
        side.Label = UIElements.Child(pill.Transform, "Name").AddComponent<OutlinedLabel>();
        side.Label.SortingOrder = 14;
        side.Label.Size = 34f;
        side.Label.Outline = 3f;

        side.OnlineRoot = UIElements.Child(t, "Online");
        var back = UIElements.Shape(side.OnlineRoot.Transform, "Back", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.9f), SortingLayers.UI, 15, 3f);
        back.Size = new Vector2(330f, 64f);
        back.CornerRadius = 20f;
        side.OnlineRoot.Transform.LocalPosition = new Vector3(0f, -250f, 0f);
        side.OnlineFlag = UIElements.Child(side.OnlineRoot.Transform, "Flag").AddComponent<SpriteRenderer>();
        side.OnlineFlag.SortingLayerName = SortingLayers.UI;
        side.OnlineFlag.SortingOrder = 16;
        side.OnlineFlag.Size = new Vector2(60f, 40f);
        side.OnlineFlag.Transform.LocalPosition = new Vector3(-125f, 0f, 0f);
        side.OnlineFlag.Sprite = FlagCollection.FlagSprite(FlagCollection.UnknownFlag);
        side.OnlineLabel = UIElements.Child(side.OnlineRoot.Transform, "Nickname").AddComponent<OutlinedLabel>();
        side.OnlineLabel.SortingOrder = 16;
        side.OnlineLabel.Size = 30f;
        side.OnlineLabel.Outline = 2.5f;
        side.OnlineLabel.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
    }

    /// <summary>The duel's fighters outside the tournament, the online badges in an online match, the tower in the tournament.</summary>
    public void SetMode(bool tournament, bool online)
    {
        isTournament = tournament;
        FirstSide.FighterAnimation.SetActive(!tournament);
        SecondSide.FighterAnimation.SetActive(!tournament);
        FirstSide.OnlineRoot.SetActive(online && !tournament);
        SecondSide.OnlineRoot.SetActive(online && !tournament);
        FirstPlayerContainer.Owner.SetActive(tournament);
        TowerAnchor.Owner.SetActive(tournament);
    }

    public void SetFrames(bool first, bool second)
    {
        FirstSide.Frame.Owner.SetActive(first);
        SecondSide.Frame.Owner.SetActive(second);
    }

    public void SetupPose()
    {
        FirstSide.SetupPose();
        SecondSide.SetupPose();
        Versus.SetupPose();
    }

    /// <summary>Lays the layout out for the screen; the sides slide in from their edges by their progress.</summary>
    public void Place(Vector2 screen, float u)
    {
        sky.Size = screen;
        UIElements.Place(sky, screen * 0.5f);
        var slant = 90f * u;
        if (IsPortrait)
        {
            var mid = screen.Y * 0.5f;
            firstPanel.Points = [new(0, mid + slant), new(screen.X, mid - slant), new(screen.X, screen.Y), new(0, screen.Y)];
            secondPanel.Points = [new(0, 0), new(screen.X, 0), new(screen.X, mid - slant), new(0, mid + slant)];
            slash.Points = [new(0, mid + slant - 6f * u), new(screen.X, mid - slant - 6f * u), new(screen.X, mid - slant + 6f * u), new(0, mid + slant + 6f * u)];
        }
        else
        {
            var mid = screen.X * 0.5f;
            firstPanel.Points = [new(0, 0), new(mid - slant, 0), new(mid + slant, screen.Y), new(0, screen.Y)];
            secondPanel.Points = [new(mid - slant, 0), new(screen.X, 0), new(screen.X, screen.Y), new(mid + slant, screen.Y)];
            slash.Points = [new(mid - slant - 6f * u, 0), new(mid - slant + 6f * u, 0), new(mid + slant + 6f * u, screen.Y), new(mid + slant - 6f * u, screen.Y)];
        }
        foreach (var panel in new[] { firstPanel, secondPanel, slash }) panel.Transform.Position = Vector3.Zero;

        var scale = (IsPortrait ? 1.25f : 1f) * u;
        Vector2 firstAt, secondAt;
        if (IsPortrait)
        {
            // Stacked around the lettering: the upper side's name (or online badge) and the lower side's card top clear it.
            var clear = (LetteringSize * 0.5f + 12f) * u;
            var bottom = FirstSide.IsOnlineShown ? OnlineBottom : NameBottom;
            // Each half holds a whole side, margin kept.
            scale = MathF.Min(scale, (screen.Y * 0.5f - clear - 8f * u) / (SideTop + bottom));
            firstAt = new Vector2(screen.X * 0.5f, screen.Y * 0.5f + clear + bottom * scale);
            secondAt = new Vector2(screen.X * 0.5f, screen.Y * 0.5f - clear - SideTop * scale);
        }
        else
        {
            firstAt = new Vector2(screen.X * 0.24f, screen.Y * 0.55f);
            secondAt = new Vector2(screen.X * 0.76f, screen.Y * 0.55f);
        }
        PlaceSide(FirstSide, firstAt, -1f, screen, scale);
        PlaceSide(SecondSide, secondAt, 1f, screen, scale);

        var v = Versus.Progress;
        var drop = 1f + 1.6f * (1f - Tweener.Ease(Method.EaseOut, v, true));
        Versus.Root.Transform.Position = new Vector3(isTournament ? (IsPortrait ? new Vector2(screen.X * 0.5f, screen.Y * 0.55f) : new Vector2(screen.X * 0.44f, screen.Y * 0.5f)) : screen * 0.5f, 0f);
        Versus.Root.Transform.LocalScale = new Vector3(u * drop);
        Versus.Label.Alpha = v;
        Versus.Glow.Color = Versus.Glow.Color.WithAlpha(0.8f * v);

        FirstPlayerContainer.Position = new Vector3(IsPortrait ? new Vector2(screen.X * 0.5f, screen.Y * 0.78f) : new Vector2(screen.X * 0.2f, screen.Y * 0.5f), 0f);
        FirstPlayerContainer.LocalScale = new Vector3(1.7f * u);
        var anchor = IsPortrait ? new Vector2(screen.X * 0.5f, screen.Y * 0.3f) : new Vector2(screen.X * 0.7f, screen.Y * 0.5f);
        if (towerCount > 0)
        {
            // Along the tower's axis: across in portrait, up in landscape.
            var scroll = IsPortrait ? SecondPlayerContainer.LocalPosition.X : SecondPlayerContainer.LocalPosition.Y;
            var along = TowerAlong(IsPortrait ? anchor.X : anchor.Y, IsPortrait ? screen.X : screen.Y, u, scroll);
            anchor = IsPortrait ? new Vector2(along, anchor.Y) : new Vector2(anchor.X, along);
        }
        TowerAnchor.Position = new Vector3(anchor, 0f);
        TowerAnchor.LocalScale = new Vector3(u);
    }

    private int towerCount;
    private int towerCurrent;
    private float towerInterval;

    /// <summary>The ladder the tower shows: its opponents, the current one's index and the step between avatars (reference pixels).</summary>
    public void SetTower(int count, int current, float interval)
    {
        towerCount = count;
        towerCurrent = current;
        towerInterval = interval;
    }

    /// <summary>
    /// Where the tower's anchor stands along its axis: a tower that fits the window is centred in it and holds still
    /// (the marker steps to the next opponent instead); a longer one keeps the current opponent at the anchor but
    /// stops where an end would leave the window or an empty stretch.
    /// </summary>
    public float TowerAlong(float preferred, float length, float u, float scroll)
    {
        var half = MathF.Max(GUITournamentAvatar.CardSize * 0.5f + 30f, towerInterval * 0.5f);
        var first = (-towerCurrent * towerInterval + scroll - half) * u;
        var last = ((towerCount - 1 - towerCurrent) * towerInterval + scroll + half) * u;
        var margin = 12f * u;
        if (last - first <= length - margin * 2f) return length * 0.5f - (first + last) * 0.5f;
        return Math.Clamp(preferred, length - margin - last, margin - first);
    }

    /// <summary>The tower's first and last avatars' outer edges along its axis, in screen pixels, as now laid out.</summary>
    public (float First, float Last) TowerEnds()
    {
        var half = MathF.Max(GUITournamentAvatar.CardSize * 0.5f + 30f, towerInterval * 0.5f);
        var u = TowerAnchor.LocalScale.X;
        var at = IsPortrait ? TowerAnchor.Position.X : TowerAnchor.Position.Y;
        var scroll = IsPortrait ? SecondPlayerContainer.LocalPosition.X : SecondPlayerContainer.LocalPosition.Y;
        return (at + (-towerCurrent * towerInterval + scroll - half) * u, at + ((towerCount - 1 - towerCurrent) * towerInterval + scroll + half) * u);
    }

    private static void PlaceSide(VersusSide side, Vector2 at, float from, Vector2 screen, float scale)
    {
        var p = Tweener.Ease(Method.EaseOut, side.Progress, true);
        side.Root.Transform.Position = new Vector3(at.X + from * (1f - p) * screen.X * 0.7f, at.Y, 0f);
        side.Root.Transform.LocalScale = new Vector3(scale);
    }
}
