using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The settings screen's follow-us panel: a card of the social page buttons that grows out of the follow-us button
/// ("show", then "shown") and shrinks back into it ("hide", then "hidden"). Its four animations are named as a rig's
/// would be; the buttons take clicks only while the panel stands open.
/// </summary>
public class FollowUsPanel : Component
{
    public const string Show = "show";
    public const string Shown = "shown";
    public const string Hide = "hide";
    public const string Hidden = "hidden";
    public const float SwitchSeconds = 0.4f;

    private static readonly string[] Names = [Show, Shown, Hide, Hidden];

    private ShapeRenderer card = null!;
    private float time;

    public ClickButton Facebook { get; private set; } = null!;
    public ClickButton Twitter { get; private set; } = null!;
    public ClickButton Instagram { get; private set; } = null!;
    public ClickButton Youtube { get; private set; } = null!;

    /// <summary>The animation playing, and whether it loops.</summary>
    public string Current { get; private set; } = Hidden;
    public bool Loops { get; private set; } = true;

    /// <summary>How open the panel stands, 0 (folded into its button) to 1.</summary>
    public float Openness => Current switch
    {
        Show => Math.Clamp(time / SwitchSeconds, 0f, 1f),
        Hide => 1f - Math.Clamp(time / SwitchSeconds, 0f, 1f),
        Shown => 1f,
        _ => 0f,
    };

    public IEnumerable<ClickButton> Buttons => [Facebook, Twitter, Instagram, Youtube];

    public static FollowUsPanel Create(Transform parent, int order)
    {
        var panel = UIElements.Child(parent, nameof(FollowUsPanel)).AddComponent<FollowUsPanel>();
        panel.card = UIElements.Shape(panel.Transform, "Card", ShapeKind.RoundedRectangle, Palette.CardNavy, SortingLayers.UI, order, 3f, 0.15f);
        panel.Facebook = Social(panel, SettingsScreen.FacebookKey, Palette.FacebookBlue, order + 2);
        panel.Twitter = Social(panel, SettingsScreen.TwitterKey, Palette.TwitterBlue, order + 2);
        panel.Instagram = Social(panel, SettingsScreen.InstagramKey, Palette.InstagramPink, order + 2);
        panel.Youtube = Social(panel, SettingsScreen.YoutubeKey, Palette.YoutubeRed, order + 2);
        panel.Play(Hidden, true);
        return panel;
    }

    private static ClickButton Social(FollowUsPanel panel, string key, Color color, int order)
    {
        var button = ClickButton.Create(panel.Transform, key, color, order);
        button.Item.soundType = Gui.Toolkit.UISoundType.None;
        return button;
    }

    public void Relabel()
    {
        Facebook.Label = LocalisedText.Get(SettingsScreen.FacebookKey);
        Twitter.Label = LocalisedText.Get(SettingsScreen.TwitterKey);
        Instagram.Label = LocalisedText.Get(SettingsScreen.InstagramKey);
        Youtube.Label = LocalisedText.Get(SettingsScreen.YoutubeKey);
    }

    /// <summary>Whether the panel knows an animation of that name.</summary>
    public static bool Has(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Seconds an animation lasts; the still poses last no time.</summary>
    public static float DurationOf(string name) => name is Show or Hide ? SwitchSeconds : 0f;

    public void Play(string name, bool loop)
    {
        if (!Has(name)) return;
        Current = name;
        Loops = loop;
        time = 0f;
    }

    /// <summary>Moves the animation on by real seconds.</summary>
    public void Advance(float dt) => time += MathF.Max(0f, dt);

    /// <summary>Lays the card open from <paramref name="anchor"/> (the follow-us button's centre) towards <paramref name="centre"/>, its buttons in a column.</summary>
    public void Place(Vector2 anchor, Vector2 centre, Vector2 size, float u)
    {
        var k = Openness;
        var open = k > 0.001f;
        foreach (var button in Buttons)
        {
            if (button.Shown != open) button.Shown = open;
            button.Item.Enabled = k >= 1f;
        }
        if (card.Owner.ActiveSelf != open) card.Owner.SetActive(open);
        if (!open) return;
        var eased = 1f - (1f - k) * (1f - k);
        var at = Vector2.Lerp(anchor, centre, eased);
        card.Size = size * eased;
        card.CornerRadius = 22f * u * eased;
        card.OutlineWidth = 3f * u;
        UIElements.Place(card, at);
        var buttons = Buttons.ToArray();
        var cell = new Vector2(size.X - 30f * u, (size.Y - 30f * u) / 4f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var offset = new Vector2(0f, (1.5f - i) * cell.Y);
            buttons[i].Place(at + offset * eased, new Vector2(cell.X, cell.Y - 14f * u) * eased);
        }
    }
}
