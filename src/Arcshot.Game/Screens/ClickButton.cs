using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens;

/// <summary>
/// A drawn button clicked through the interface's toolkit item: the look of <see cref="ScreenButtonView"/>
/// over a <see cref="plixUIItem"/> whose hit area follows the button. A disabled one greys and takes no clicks.
/// </summary>
public sealed class ClickButton
{
    private readonly Color color;

    private ClickButton(ScreenButton button, ScreenButtonView view, plixUIItem item, Color color)
    {
        Button = button;
        View = view;
        Item = item;
        this.color = color;
    }

    public ScreenButton Button { get; }
    public ScreenButtonView View { get; }
    public plixUIItem Item { get; }
    public SceneObject Owner => View.Owner;

    public bool Enabled
    {
        get => Item.Enabled;
        set
        {
            Item.Enabled = value;
            Button.Enabled = value;
            Button.Color = value ? color : Palette.LockedGrey;
        }
    }

    public bool Shown
    {
        get => Owner.ActiveSelf;
        set => Owner.SetActive(value);
    }

    /// <summary>Active in the hierarchy and enabled: a click would reach it.</summary>
    public bool IsClickable => Owner.ActiveInHierarchy && Item.Enabled;

    public string Label
    {
        get => Button.Label;
        set => Button.Label = value;
    }

    public static ClickButton Create(Transform parent, string labelKey, Color color, int order)
    {
        var button = new ScreenButton(LocalisedText.Get(labelKey), () => { }, color);
        var view = UIElements.Child(parent, "Button " + labelKey).AddComponent<ScreenButtonView>();
        view.SortingOrder = order;
        view.Button = button;
        var item = view.Owner.AddComponent<plixUIItem>();
        return new ClickButton(button, view, item, color);
    }

    /// <summary>Places the button's centre at a screen point with a size in screen pixels.</summary>
    public void Place(Vector2 centre, Vector2 size)
    {
        Button.Size = size;
        Button.Position = centre - size * 0.5f;
        Item.hitSize = size;
    }
}
