using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// One card of the upgraded magician's trick: a white card with its suit's gem, scaled in ("shown") and out
/// ("hidden"), and the effects made on it, at most one object per effect.
/// </summary>
public sealed class MagicianUpgradedIdleCard : Component
{
    public const float TweenDuration = 0.25f;
    public static readonly Vector2 Size = new(34f, 48f);

    private ShapeRenderer? face;
    private ShapeRenderer? gem;
    private float scale = 1f;
    private float target = 1f;

    public MagicianCardType cardType;

    /// <summary>Effect template id → the object made for it on this card.</summary>
    public readonly Dictionary<string, SceneObject> effects = new(StringComparer.Ordinal);

    public MagicianCardType CardType => cardType;

    public string CardSpriteName { get; private set; } = "";

    /// <summary>The scale tween's goal: true for its begin state "shown", false for its end state "hidden".</summary>
    public bool IsShown => target > 0f;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (face is not null) face.SortingOrder = value;
            if (gem is not null) gem.SortingOrder = value + 1;
        }
    }

    private int sortingOrder;

    protected override void OnCreated()
    {
        face = UIElements.Shape(Transform, "Card", ShapeKind.RoundedRectangle, Palette.MagicianCardFace, SortingLayers.UI, SortingOrder, outline: 2.5f);
        face.Size = Size;
        face.CornerRadius = 6f;
        gem = UIElements.Shape(Transform, "Suit", ShapeKind.Polygon, Palette.MagicianCardBlue, SortingLayers.UI, SortingOrder + 1, outline: 2f, shading: 0.25f);
        gem.Points = [new Vector2(0f, 14f), new Vector2(10f, 0f), new Vector2(0f, -14f), new Vector2(-10f, 0f)];
    }

    /// <summary>Stores the type, puts on the face and runs the scale tween to its begin state.</summary>
    public void InitCardAndShow(MagicianCardType type, string spriteName)
    {
        cardType = type;
        CardSpriteName = spriteName;
        if (gem is not null) gem.Color = SuitColor(type);
        scale = 0f;
        target = 1f;
        Apply();
    }

    /// <summary>Runs the scale tween to its end state.</summary>
    public void Hide() => target = 0f;

    public static Color SuitColor(MagicianCardType type) => type switch
    {
        MagicianCardType.Green => Palette.MagicianCardGreen,
        MagicianCardType.Red => Palette.MagicianCardRed,
        _ => Palette.MagicianCardBlue,
    };

    protected override void Tick()
    {
        if (scale == target) return;
        var step = Clock.DeltaTime / TweenDuration;
        scale = target > scale ? MathF.Min(target, scale + step) : MathF.Max(target, scale - step);
        Apply();
    }

    private void Apply()
    {
        // Eased out, so the card pops.
        var s = 1f - (1f - scale) * (1f - scale);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
