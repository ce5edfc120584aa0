/*
 * Runs the emoji exchange of an online duel: a dock of four choices and a speech bubble for each
 * player. A click goes through Choose, which shows the emoji in the local bubble and sends it over
 * the match's transport; the opponent's emojis arrive by events and land in the other bubble. Both
 * paths meet in ShowBubblesWithEmojiOfType, which also closes and blocks the dock for the local
 * side. LateTick steps the dock and the bubbles through their named states and lays them out,
 * while delayed calls lift the two click locks. UseButtons must supply the buttons before the dock
 * can be laid out.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;

namespace Arcshot.Game.Screens;

/// <summary>
/// The online duel's emoji panel: a dock at the bottom left that opens ("show", then "shown") on its button and
/// offers four emojis; a chosen one shows in a bubble on this player's side and goes to the opponent, whose device
/// shows it on the sender's side. A choice closes the dock ("hide", then "hidden") and blocks it for a while.
/// </summary>
public class Emojis : Component
{
    public const string DockShow = "show";
    public const string DockShown = "shown";
    public const string DockHide = "hide";
    public const string DockHidden = "hidden";
    public const string BubbleShow = "show";
    public const string BubbleIdle = "idle";
    public const string BubbleHide = "hide";
    public const float DockAnimationSeconds = 0.25f;
    public const float BubbleAnimationSeconds = 0.2f;
    /// <summary>
    /// The order shared by buttonFaces and emojiButtons: index i is the same emoji in each, and the
    /// face at i is drawn on the button at i.
    /// </summary>
    public static readonly EmojiType[] Offered = [EmojiType.Hello, EmojiType.Scared, EmojiType.Happy, EmojiType.Bye];

    public float dockInactiveTimeAfterChoosingEmoji = 2f;

    /// <summary>
    /// Where the dock is heading, not where it stands: it flips as the animation starts, and
    /// DockAnimation tells when the animation has ended.
    /// </summary>
    private bool isDockShown;
    private float dockTime;
    /// <summary>
    /// Starts false like isDockShown and flips with it in ToggleDock, so it is true from the moment
    /// the dock starts to open until it starts to close.
    /// </summary>
    private bool dockContentTouchBlocker;
    /// <summary>
    /// Holds back emoji choices after the local player's bubble appears. It does not stop the dock
    /// button, so the dock can open again before its emojis take clicks.
    /// </summary>
    private bool dockTouchBlocker;
    private bool dockButtonEnabled = true;
    private ScreenButton? dockButton;
    private readonly ScreenButton?[] emojiButtons = new ScreenButton?[Offered.Length];
    private readonly EmojiFigure?[] buttonFaces = new EmojiFigure?[Offered.Length];
    private EmojiFigure? dockFace;
    private Bubble? leftBubble;
    private Bubble? rightBubble;
    /// <summary>
    /// Unknown emoji numbers already logged, so a peer that repeats one causes a single warning.
    /// </summary>
    private readonly HashSet<int> reportedUnknown = new();

    /// <summary>One side's speech bubble and the emoji figure in it.</summary>
    public sealed class Bubble
    {
        internal SceneObject Root = null!;
        internal ShapeRenderer Back = null!;
        internal ShapeRenderer Tail = null!;
        internal EmojiFigure Figure = null!;
        /// <summary>
        /// Seconds since the last show or hide began; it runs on through idle, where the scale no
        /// longer depends on it.
        /// </summary>
        internal float Time;
        public string Animation { get; internal set; } = "";
        public EmojiType Emoji => Figure.Type;
        public string FigureAnimation => Figure.Animation;
    }

    public string DockAnimation { get; private set; } = DockHidden;
    public bool IsDockShown => isDockShown;
    public bool IsDockButtonEnabled => dockButtonEnabled;
    public bool IsDockContentTouchBlocked => dockContentTouchBlocker;
    public bool IsDockTouchBlocked => dockTouchBlocker;
    public Bubble? LeftBubble => leftBubble;
    public Bubble? RightBubble => rightBubble;

    /// <summary>Shown only in an online match.</summary>
    public bool IsShown => LevelsManager.InstanceIfExist?.CurrentLevel is { GameType: GameType.Multiplayer };

    /// <summary>The screen's buttons this panel drives: the dock's and the four emojis' (in <see cref="Offered"/> order).</summary>
    public void UseButtons(ScreenButton dock, IReadOnlyList<ScreenButton> emojis)
    {
        dockButton = dock;
        // A shorter list leaves the remaining slots null, and the layout and face loops skip
        // those.
        for (var i = 0; i < emojiButtons.Length && i < emojis.Count; i++) emojiButtons[i] = emojis[i];
    }

    protected override void OnCreated()
    {
        dockFace = NewFigure(Transform, "DockFace", 48);
        dockFace.SetType(EmojiType.Happy);
        for (var i = 0; i < Offered.Length; i++)
        {
            buttonFaces[i] = NewFigure(Transform, "Face " + Offered[i], 48);
            buttonFaces[i]!.SetType(Offered[i]);
        }
        leftBubble = NewBubble("LeftBubble", false);
        rightBubble = NewBubble("RightBubble", true);
        DockAnimation = DockHidden;
        dockContentTouchBlocker = dockTouchBlocker = false;
        isDockShown = false;
    }

    private static EmojiFigure NewFigure(Transform parent, string name, int order)
    {
        var obj = UIElements.Child(parent, name);
        var figure = obj.AddComponent<EmojiFigure>();
        figure.SortingOrder = order;
        return figure;
    }

    private Bubble NewBubble(string name, bool flipped)
    {
        var root = UIElements.Child(Transform, name);
        var bubble = new Bubble
        {
            Root = root,
            Back = UIElements.Shape(root.Transform, "Back", ShapeKind.RoundedRectangle, Palette.EmojiBubble, SortingLayers.UI, 44, 3f, 0.1f),
            Tail = UIElements.Shape(root.Transform, "Tail", ShapeKind.Polygon, Palette.EmojiBubble, SortingLayers.UI, 43, 3f),
        };
        // The figure overwrites its own local position while it plays, so this extra parent gives
        // it a fixed point to move about.
        var anchor = UIElements.Child(root.Transform, "Figure");
        bubble.Figure = NewFigure(anchor.Transform, "Emoji", 46);
        bubble.Figure.Flipped = flipped;
        var isLeft = !flipped;
        // The figure's event at 1.5 seconds starts the bubble's 0.2 second hide, which is over at
        // about 1.7, ahead of the figure's own end at 1.8.
        bubble.Figure.OnAnimationEvent += e => { if (e == EmojiFigure.HideBubbleEvent) HideBubble(isLeft); };
        // Stays inactive until StepBubble finds the bubble in a named state with a health bar to
        // hang from.
        root.SetActive(false);
        return bubble;
    }

    protected override void OnActivated()
    {
        // The events belong to the manager types, not to an instance, so a subscription holds on
        // to this panel until OnDeactivated removes it.
        WebsocketsMultiplayerManager.OnEmojiReceived += WebsocketsMultiplayerManager_OnEmojiReceived;
        GameCenterMultiplayerManager.OnEmojiReceived += GameCenterMultiplayerManager_OnEmojiReceived;
    }

    protected override void OnDeactivated()
    {
        WebsocketsMultiplayerManager.OnEmojiReceived -= WebsocketsMultiplayerManager_OnEmojiReceived;
        GameCenterMultiplayerManager.OnEmojiReceived -= GameCenterMultiplayerManager_OnEmojiReceived;
        // Drops the pending delayed calls, which would otherwise still write to the panel after it
        // was switched off.
        Scheduler.InstanceIfExist?.UnscheduleAllMethodForTarget(this);
    }

    private static MultiplayerType Transport => GameManager.CurrentMultiplayerType;

    /// <summary>This player's side: left for the master player; none without a transport.</summary>
    private static bool? LocalIsLeft => Transport switch
    {
        MultiplayerType.Websockets => WebsocketsMultiplayerManager.InstanceIfExist?.AmIMasterPlayer ?? true,
        MultiplayerType.GameCenter => GameCenterMultiplayerManager.InstanceIfExist?.IsMainPlayer ?? true,
        _ => null,
    };

    // ---- the dock

    public void DockButton_OnClick()
    {
        // ToggleDock switches this off for the length of the animation, so a second click cannot
        // reverse the dock half way.
        if (!dockButtonEnabled) return;
        ToggleDock();
    }

    private void ToggleDock()
    {
        // Has to read isDockShown before it flips below; the other way round, opening would play
        // the hide.
        DockAnimation = isDockShown ? DockHide : DockShow;
        dockTime = 0f;
        dockButtonEnabled = false;
        // This timer is separate from dockTime but has the same length, so the click lock ends at
        // about the time the animation does.
        Scheduler.Instance.CallMethodWithDelay(this, () => dockButtonEnabled = true, DockAnimationSeconds);
        isDockShown = !isDockShown;
        dockContentTouchBlocker = !dockContentTouchBlocker;
    }

    public void EmojiButtonHello_OnClick() => Choose(EmojiType.Hello);
    public void EmojiButtonScared_OnClick() => Choose(EmojiType.Scared);
    public void EmojiButtonHappy_OnClick() => Choose(EmojiType.Happy);
    public void EmojiButtonBye_OnClick() => Choose(EmojiType.Bye);

    private void Choose(EmojiType type)
    {
        if (!isDockShown || dockTouchBlocker) return;
        // Without a transport there is no local side: no bubble shows, the dock stays open and the
        // send below returns without sending. Otherwise this call also closes the dock.
        if (LocalIsLeft is { } left) ShowBubblesWithEmojiOfType((int)type, left);
        SendEmojiToOpponent(type);
    }

    public void SendEmojiToOpponent(EmojiType type)
    {
        // If the transport is Game Center but its manager is missing, control falls through to the
        // next test, which returns, so nothing is sent.
        if (Transport == MultiplayerType.GameCenter && GameCenterMultiplayerManager.InstanceIfExist is { } peer)
        {
            peer.SendMessage(new MultiplayerMessageEmoji { messageType = MultiplayerMessageType.Emoji, emojiType = type });
            return;
        }
        if (Transport != MultiplayerType.Websockets || WebsocketsMultiplayerManager.InstanceIfExist is not { } manager) return;
        // This transport carries the emoji as a plain number; on arrival it is checked in
        // ShowBubblesWithEmojiOfType.
        manager.SendAct(new EmojiMessage { key = MultiplayerEventCodes.Emoji, emojiType = (int)type, time = manager.ServerTime });
    }

    private void GameCenterMultiplayerManager_OnEmojiReceived(EmojiType emojiType)
    {
        if (!IsShown) return;
        // The opponent has the side this player lacks: the main player is on the left, so for them
        // the argument is false and the emoji shows on the right.
        ShowBubblesWithEmojiOfType((int)emojiType, !(GameCenterMultiplayerManager.InstanceIfExist?.IsMainPlayer ?? true));
    }

    private void WebsocketsMultiplayerManager_OnEmojiReceived(int emojiType)
    {
        if (!IsShown) return;
        // A missing manager counts as being the master player, as it does in LocalIsLeft, so the
        // emoji then goes to the right.
        ShowBubblesWithEmojiOfType(emojiType, !(WebsocketsMultiplayerManager.InstanceIfExist?.AmIMasterPlayer ?? true));
    }

    /// <summary>Shows an emoji in a side's bubble; on this player's own side the dock closes and stays blocked a while.</summary>
    public void ShowBubblesWithEmojiOfType(int value, bool isLeftBubble)
    {
        // An undefined number must stop here: EmojiFigure would give it a plain smile, the name
        // "scared" and no movement.
        if (!Enum.IsDefined((EmojiType)value))
        {
            if (reportedUnknown.Add(value)) CustomDebug.LogWarning("Emojis: unknown emoji " + value + " ignored");
            return;
        }
        var bubble = isLeftBubble ? leftBubble : rightBubble;
        if (bubble is null) return;
        // A bubble that is already up, even one that is shrinking, starts again from the beginning
        // with the new emoji.
        bubble.Animation = BubbleShow;
        bubble.Time = 0f;
        bubble.Figure.Play((EmojiType)value);
        // The rest concerns the local player's own emoji; one from the opponent leaves the dock as
        // it is.
        if (LocalIsLeft is not { } localLeft || localLeft != isLeftBubble) return;
        if (isDockShown) ToggleDock();
        dockTouchBlocker = true;
        // With the default of 2 seconds, the dock button works again after 0.25 but the emojis
        // only after 2.
        Scheduler.Instance.CallMethodWithDelay(this, () => dockTouchBlocker = false, dockInactiveTimeAfterChoosingEmoji);
    }

    private void HideBubble(bool isLeft)
    {
        var bubble = isLeft ? leftBubble : rightBubble;
        // A bubble that has gone must not be hidden again: the hide starts at full scale, so the
        // bubble would flash up.
        if (bubble is null || bubble.Animation.Length == 0) return;
        bubble.Animation = BubbleHide;
        bubble.Time = 0f;
    }

    // ---- drawing

    /// <summary>Places the dock's and the emojis' buttons: the dock at the bottom left, the emojis in a row beside it while open.</summary>
    public void LayoutButtons(Vector2 screen, float unit)
    {
        if (dockButton is null) return;
        var shown = IsShown;
        var size = new Vector2(76f * unit);
        var margin = 20f * unit;
        dockButton.Size = size;
        dockButton.Position = new Vector2(margin, margin);
        dockButton.Visible = shown;
        dockButton.Enabled = dockButtonEnabled;
        var open = DockOpenAmount;
        for (var i = 0; i < emojiButtons.Length; i++)
        {
            if (emojiButtons[i] is not { } button) continue;
            button.Size = size * 0.9f;
            // The buttons slide out from the dock button. At unit 1 each x is 23.8 when closed and
            // 111.8, 199.8, 287.8 and 375.8 when fully open; the 5% insets centre a button of nine
            // tenths in its 76 wide cell.
            var x = margin + size.X * 0.05f + (size.X + 12f * unit) * (i + 1) * open;
            button.Position = new Vector2(x, margin + size.Y * 0.05f);
            button.Visible = shown && open > 0.01f;
            // isDockShown is already true while the dock slides out, so the finished state is
            // tested too and a moving button takes no clicks.
            button.Enabled = isDockShown && !dockTouchBlocker && DockAnimation == DockShown;
        }
    }

    /// <summary>0 closed to 1 open, following the dock's animation.</summary>
    public float DockOpenAmount
    {
        get
        {
            // dockTime keeps growing after an animation ends, hence the clamp. At 0.1 seconds an
            // opening dock gives 0.4 and a closing one 0.6.
            var t = Math.Clamp(dockTime / DockAnimationSeconds, 0f, 1f);
            return DockAnimation switch
            {
                DockShow => t,
                DockShown => 1f,
                DockHide => 1f - t,
                _ => 0f,
            };
        }
    }

    protected override void LateTick()
    {
        var dt = Clock.UnscaledDeltaTime;
        dockTime += dt;
        // The state moves on before the layout below, so the emojis can be enabled in the same
        // tick that the dock finishes opening.
        if (DockAnimation == DockShow && dockTime >= DockAnimationSeconds) DockAnimation = DockShown;
        else if (DockAnimation == DockHide && dockTime >= DockAnimationSeconds) DockAnimation = DockHidden;

        var shown = IsShown;
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        // Must run before the faces are placed, because they take the button centres and
        // visibility set here.
        LayoutButtons(screen, unit);
        if (dockFace is not null && dockButton is not null)
        {
            dockFace.Owner.SetActive(shown);
            dockFace.Size = 46f * unit;
            UIElements.Place(dockFace, dockButton.Centre);
        }
        for (var i = 0; i < buttonFaces.Length; i++)
        {
            if (buttonFaces[i] is not { } face || emojiButtons[i] is not { } button) continue;
            face.Owner.SetActive(shown && button.Visible);
            face.Size = 42f * unit;
            UIElements.Place(face, button.Centre);
        }
        // Without a game screen or its HUD the bars are null, and StepBubble keeps both bubbles
        // inactive.
        var hud = GetComponentInParent<GameScreen>()?.Hud;
        StepBubble(leftBubble, hud?.FirstBar, false, shown, unit, dt);
        StepBubble(rightBubble, hud?.SecondBar, true, shown, unit, dt);
    }

    private static void StepBubble(Bubble? bubble, HealthBarView? bar, bool right, bool shown, float unit, float dt)
    {
        if (bubble is null) return;
        bubble.Time += dt;
        if (bubble.Animation == BubbleShow && bubble.Time >= BubbleAnimationSeconds) bubble.Animation = BubbleIdle;
        else if (bubble.Animation == BubbleHide && bubble.Time >= BubbleAnimationSeconds) bubble.Animation = "";
        // The bar is part of the test because the placing further down relies on it. A finished
        // hide leaves an empty state, which switches the root off here.
        var visible = shown && bubble.Animation.Length > 0 && bar is not null;
        bubble.Root.SetActive(visible);
        if (!visible) return;
        var k = Math.Clamp(bubble.Time / BubbleAnimationSeconds, 0f, 1f);
        // Growth starts at 0.3, not at nothing: half way, at 0.1 seconds, a show gives 0.65 and a
        // hide 0.5.
        var scale = bubble.Animation switch { BubbleShow => 0.3f + 0.7f * k, BubbleHide => 1f - k, _ => 1f };
        var size = new Vector2(110f, 96f) * unit;
        // The size depends on the unit alone, so the shapes are laid out again only when the unit
        // changes, not on every tick.
        if (bubble.Back.Size != size)
        {
            bubble.Back.Size = size;
            bubble.Back.CornerRadius = 28f * unit;
            bubble.Back.OutlineWidth = 3f * unit;
            // Mirrors the slanted tail: at unit 1 its tip is at x -22 for the left bubble and 22
            // for the right.
            var s = right ? -1f : 1f;
            bubble.Tail.Points = [new(-14f * unit * s, 0f), new(14f * unit * s, 0f), new(-22f * unit * s, 26f * unit)];
            bubble.Tail.Size = new Vector2(60f * unit);
            bubble.Tail.OutlineWidth = 3f * unit;
            bubble.Figure.Size = 64f * unit;
        }
        // Under the sender's portrait, its tail pointing up at it.
        var at = bar!.PortraitCentre + new Vector2((right ? -1f : 1f) * 40f * unit, -bar.PortraitDiameter / 2f - size.Y / 2f - 34f * unit);
        // At unit 1, under a portrait 100 across, the bubble's centre lies 50 + 48 + 34 = 132
        // below the portrait's, which leaves a gap of 34 for the tail.
        bubble.Root.Transform.Position = new Vector3(at, 0f);
        bubble.Root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Brings the tip under the portrait's centre: at unit 1 the left tail sits at -18 with its
        // tip 22 further left, which cancels the bubble's shift of 40 to the right.
        bubble.Tail.Transform.LocalPosition = new Vector3((right ? 1f : -1f) * 18f * unit, size.Y / 2f - 4f * unit, 0f);
    }
}
