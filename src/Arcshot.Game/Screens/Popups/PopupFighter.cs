using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Popups;

/// <summary>A fighter's whole figure on a round back, with its weapon's icon at the foot, placed in card units.</summary>
public sealed class PopupFighter
{
    private readonly ShapeRenderer back;
    private readonly SpriteRenderer figure;
    private readonly SpriteRenderer weapon;

    public PopupFighter(Transform parent, string name, Color backColor, int order)
    {
        var root = UIElements.Child(parent, name).Transform;
        back = UIElements.Shape(root, "Back", ShapeKind.Circle, backColor, SortingLayers.UI, order, 4f, 0.2f);
        figure = UIElements.Child(root, "Figure").AddComponent<SpriteRenderer>();
        figure.SortingLayerName = SortingLayers.UI;
        figure.SortingOrder = order + 1;
        weapon = UIElements.Child(root, "Weapon").AddComponent<SpriteRenderer>();
        weapon.SortingLayerName = SortingLayers.UI;
        weapon.SortingOrder = order + 2;
    }

    /// <summary>The presenter shown; none leaves the back empty.</summary>
    public GUICharacter? Character { get; private set; }

    public SpriteRenderer Figure => figure;
    public SpriteRenderer Weapon => weapon;

    public void Set(GUICharacter? character)
    {
        Character = character;
        figure.Sprite = character?.GetIcon(GUICharacter.IconKind.Popup);
        weapon.Sprite = character?.GetIcon(GUICharacter.IconKind.Weapon);
    }

    /// <summary>Places the figure at <paramref name="at"/> (card units from the card's centre) with a size in card units.</summary>
    public void Place(PopupPanel panel, Vector2 at, float size, float bounce = 1f)
    {
        var k = panel.Unit;
        var centre = panel.Centre + at * k;
        back.Size = new Vector2(size * 1.02f) * k;
        back.OutlineWidth = 4f * k;
        UIElements.Place(back, centre);
        figure.Size = new Vector2(size * 0.92f, size) * k * bounce;
        UIElements.Place(figure, centre + new Vector2(0f, size * 0.02f) * k);
        weapon.Size = new Vector2(size * 0.42f) * k;
        UIElements.Place(weapon, centre + new Vector2(size * 0.38f, -size * 0.36f) * k);
    }
}
