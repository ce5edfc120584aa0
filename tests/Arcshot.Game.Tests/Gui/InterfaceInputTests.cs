/*
 * Feeds made-up touches to the UI manager and checks which events the items raise, then covers a
 * few neighbours: the clipped progress bar, the rounding of positions and the click sound keys.
 * The constructor and Button attach recorders to the static click event and to an item's own
 * events, and these append to one list, so a test compares the whole order of events in a single
 * assertion. Touches go in through CheckInputs, except in the lock test, which sends one through
 * the scene's input and a frame. xUnit builds a new instance for each case, so the list starts
 * empty.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the others in it,
/// which matters because the manager instance, canClick and OnStaticClick are static.
/// </summary>
[Collection("GameStatics")]
public sealed class InterfaceInputTests : GuiStaticsFixture
{
    private readonly plixUIManager manager;
    private readonly List<string> events = new();

    public InterfaceInputTests()
    {
        manager = plixUIManager.Instance!;
        // The prefix keeps this event apart from the item's own click in the list, and the type
        // after it shows which sound the click carried.
        plixUIItem.OnStaticClick += type => events.Add("static:" + type);
    }

    /// <summary>
    /// Makes an item with a 100 by 50 hit area. The touch at (230, 210) lies 30 and 10 away from an
    /// item at (200, 200), within the half sizes of 50 and 25, while (600, 200) is far outside.
    /// </summary>
    private plixUIItem Button(Vector2 at, UISoundType sound = UISoundType.Button)
    {
        var obj = new SceneObject("Button", Scene);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var item = obj.AddComponent<plixUIItem>();
        item.hitSize = new Vector2(100f, 50f);
        item.soundType = sound;
        item.OnDown += () => events.Add("down");
        item.OnUp += () => events.Add("up");
        item.OnClick += () => events.Add("click");
        item.OnRelease += () => events.Add("release");
        return item;
    }

    /// <summary>
    /// The finger id stays 0, so snapshots sent one after another read as the same finger going on
    /// with its press.
    /// </summary>
    private static InputSnapshot Touch(TouchPhase phase, Vector2 at)
    {
        var input = new InputSnapshot();
        input.AddTouch(new Touch { FingerId = 0, Phase = phase, Position = at });
        return input;
    }

    [Fact]
    public void A_tap_on_an_item_raises_down_up_click_and_release_with_its_sound()
    {
        Button(new Vector2(200f, 200f), UISoundType.CancelButton);

        manager.CheckInputs(Touch(TouchPhase.Began, new Vector2(230f, 210f)));
        manager.CheckInputs(Touch(TouchPhase.Ended, new Vector2(230f, 210f)));

        Assert.Equal(["down", "up", "click", "static:CancelButton", "release"], events);
    }

    /// <summary>
    /// One snapshot carries both phases for the same finger, Began first. Handling just the last
    /// phase of a finger in a frame would lose the press, and with it the click.
    /// </summary>
    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        Button(new Vector2(200f, 200f));
        var input = Touch(TouchPhase.Began, new Vector2(230f, 210f));
        input.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Ended, Position = new Vector2(230f, 210f) });

        manager.CheckInputs(input);

        Assert.Equal(["down", "up", "click", "static:Button", "release"], events);
    }

    /// <summary>
    /// The press still closes with up and release. What is lost is the click, and with it the
    /// static click that carries the sound type.
    /// </summary>
    [Fact]
    public void Leaving_the_item_before_lifting_gives_no_click()
    {
        Button(new Vector2(200f, 200f));
        manager.CheckInputs(Touch(TouchPhase.Began, new Vector2(200f, 200f)));
        manager.CheckInputs(Touch(TouchPhase.Moved, new Vector2(600f, 200f)));
        manager.CheckInputs(Touch(TouchPhase.Ended, new Vector2(600f, 200f)));

        Assert.Equal(["down", "up", "release"], events);
    }

    /// <summary>
    /// canClick is static, so it covers every item. With it off, lifting the finger raises not even
    /// up or release, while SimulateClick goes past the switch and raises the full sequence.
    /// </summary>
    [Fact]
    public void Without_clicks_a_tap_raises_nothing_on_release_but_a_simulated_click_raises_everything()
    {
        var item = Button(new Vector2(200f, 200f));
        plixUIItem.canClick = false;
        manager.CheckInputs(Touch(TouchPhase.Began, new Vector2(200f, 200f)));
        manager.CheckInputs(Touch(TouchPhase.Ended, new Vector2(200f, 200f)));
        Assert.Equal(["down"], events);

        events.Clear();
        item.SimulateClick();
        Assert.Equal(["down", "up", "click", "static:Button", "release"], events);
    }

    [Fact]
    public void Switching_input_off_ends_the_press_without_a_click()
    {
        var item = Button(new Vector2(200f, 200f));
        manager.CheckInputs(Touch(TouchPhase.Began, new Vector2(200f, 200f)));

        // The setter itself closes the press, without another CheckInputs call, so the item is not
        // left pressed while input is off.
        manager.InputEnabled = false;

        Assert.False(item.IsPressed);
        Assert.Equal(["down", "up", "release"], events);
    }

    /// <summary>
    /// While the block is on, setting InputEnabled to true has no effect and is not remembered, so
    /// it has to be set again after the block is lifted. A screen transition is a separate
    /// condition: it turns IsEnabledInputTouches off and leaves InputEnabled true.
    /// </summary>
    [Fact]
    public void A_forced_block_holds_the_input_off_and_lifting_it_leaves_it_off()
    {
        manager.ForceBlockInput(true);
        manager.InputEnabled = true;
        Assert.False(manager.InputEnabled);

        manager.ForceBlockInput(false);
        Assert.False(manager.InputEnabled);
        manager.InputEnabled = true;
        Assert.True(manager.IsEnabledInputTouches);

        manager.DisableTouchesForScreenTransition();
        Assert.True(manager.InputEnabled);
        Assert.False(manager.IsEnabledInputTouches);
    }

    [Fact]
    public void Locked_input_does_not_reach_the_items()
    {
        Button(new Vector2(200f, 200f));
        manager.LockedForPopupAnimations = true;
        Scene.Input.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Began, Position = new Vector2(200f, 200f) });
        Frame();
        Assert.Empty(events);
    }

    /// <summary>
    /// The expected rectangle is x0, y0, x1, y1 in fractions of the sprite. An inversed fill of
    /// 0.25 runs from 1 - 0.25 = 0.75 to 1, and a fill of -1 is clamped to 0, which leaves an empty
    /// strip from 1 to 1.
    /// </summary>
    [Theory]
    [InlineData(ProgressDirection.Horizontal, false, 1.3f, 0f, 0f, 1f, 1f)]
    [InlineData(ProgressDirection.Horizontal, true, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(ProgressDirection.Vertical, false, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(ProgressDirection.Vertical, true, -1f, 0f, 1f, 1f, 1f)]
    public void A_clipped_bar_shows_its_fill_from_its_side(ProgressDirection direction, bool inversed, float fill, float x0, float y0, float x1, float y1)
    {
        var obj = new SceneObject("Bar", Scene);
        var sprite = obj.AddComponent<plixClippedSprite>();
        var bar = obj.AddComponent<plixClippedSpriteProgressBar>();
        bar.direction = direction;
        bar.isInversed = inversed;

        bar.FillAmount = fill;

        Assert.Equal(Math.Clamp(fill, 0f, 1f), bar.FillAmount);
        Assert.Equal(new Vector4(x0, y0, x1, y1), sprite.CachedSpriteRenderer.ClipRect);
    }

    [Fact]
    public void A_sprite_keeps_whole_units_under_parents_between_units()
    {
        var grandparent = new SceneObject("Grand", Scene);
        grandparent.Transform.LocalPosition = new Vector3(3.5f, 0f, 0f);
        var parent = new SceneObject("Parent", Scene);
        parent.SetParent(grandparent, false);
        parent.Transform.LocalPosition = new Vector3(10.25f, 0f, 0f);
        var child = new SceneObject("Child", Scene);
        child.SetParent(parent, false);
        child.Transform.LocalPosition = new Vector3(4f, 0f, 0f);

        // The parents add up to 3.5 + 10.25 = 13.75, and the expected shift is the 0.75 above
        // whole units. The grandparent has no parent and gets no shift here, although it stands at
        // 3.5 itself. RoundVector sends ties to the even number, so 2.5 gives 2 and 1.5 gives 2 as
        // well.
        Assert.Equal(new Vector2(0.75f, 0f), child.Transform.RoundShift(true));
        Assert.Equal(Vector2.Zero, grandparent.Transform.RoundShift(false));
        Assert.Equal(new Vector3(2f, -2f, 2f), new Vector3(2.5f, -2.5f, 1.5f).RoundVector());
    }

    /// <summary>
    /// A null key means the click has no sound of its own, which holds for OkButton as well as
    /// None.
    /// </summary>
    [Theory]
    [InlineData(UISoundType.CancelButton, "no_money")]
    [InlineData(UISoundType.Button, "button")]
    [InlineData(UISoundType.OkButton, null)]
    [InlineData(UISoundType.None, null)]
    public void Clicks_sound_by_their_type(UISoundType type, string? key) =>
        Assert.Equal(key, Arcshot.Game.Audio.AudioManager.ClickSoundKey(type));
}
