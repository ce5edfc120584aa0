/*
 * Blends a colour and writes it to one target, found by Resolve on the assigned target object or
 * else on the tween's own. Each update resolves again if nothing is held, mixes the blended colour
 * with the target's current one through the channel mask, writes it and raises OnColorChanged.
 * Setting Target resolves at once, so the held components belong to the new object.
 */
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Textures;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// Tweens the colour of the first colour target of its target object: a toolkit sprite, a text label,
/// a colour interface, else a renderer's material colour. Only the masked channels change.
/// </summary>
public class TweenColor : Tweener
{
    public Color beginColor = new(1f, 1f, 1f, 0f);
    public Color endColor = new(1f, 1f, 1f, 1f);

    /// <summary>Which channels the tween writes: r, g, b, a.</summary>
    public bool[] useChanelMask = [true, true, true, true];

    private SceneObject? target;
    private plixBaseSprite? sprite;
    private TextRenderer? label;
    private ITweenColor? colorInterface;
    private Renderer? materialRenderer;

    public event Action<Color>? OnColorChanged;

    public SceneObject? Target
    {
        get => target;
        set { target = value; Resolve(); }
    }

    public bool IsOnlyAlphaTween => !useChanelMask[0] && !useChanelMask[1] && !useChanelMask[2] && useChanelMask[3];

    public bool IsReferenceSetUp => sprite is not null || label is not null || colorInterface is not null || materialRenderer is not null;

    public Color CurrentColor
    {
        get
        {
            if (sprite is not null) return sprite.color;
            if (label is not null) return label.Color;
            if (materialRenderer?.Material is { } m) return m.Color;
            if (colorInterface is not null) return colorInterface.Color;
            return Color.Black;
        }
    }

    protected override void OnCreated()
    {
        Resolve();
        base.OnCreated();
    }

    private void Resolve()
    {
        var obj = target ?? Owner;
        sprite = obj.GetComponent<plixBaseSprite>();
        label = obj.GetComponent<TextRenderer>();
        colorInterface = obj.GetComponent<ITweenColor>();
        materialRenderer = null;
        // The material is only a fallback, so materialRenderer stays null whenever a sprite, label
        // or colour interface was found.
        if (sprite is not null || label is not null || colorInterface is not null) return;
        if (obj.GetComponent<MeshRenderer>() is not { } renderer) return;
        if (renderer.Material is not { } material || !material.HasProperty(Material.ColorProperty))
        {
            CustomDebug.LogWarning("Wrong material!", this);
            return;
        }
        materialRenderer = renderer;
    }

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        // Repeats the lookup while no target is held, so a component added after creation is still
        // picked up.
        if (!IsReferenceSetUp) Resolve();
        var lerped = Color.Lerp(beginColor, endColor, t);
        var current = CurrentColor;
        // A masked-out channel is written back with its current value. With only alpha enabled,
        // begin alpha 0, end alpha 1 and t 0.25, alpha becomes 0.25 while red, green and blue stay
        // put.
        var c = new Color(useChanelMask[0] ? lerped.R : current.R, useChanelMask[1] ? lerped.G : current.G,
            useChanelMask[2] ? lerped.B : current.B, useChanelMask[3] ? lerped.A : current.A);
        Renderer? shown = null;
        if (sprite is not null) { sprite.color = c; shown = sprite.CachedSpriteRenderer; }
        else if (label is not null) { if (label.Color != c) label.Color = c; shown = label; }
        else if (materialRenderer?.Material is { } material) material.Color = c;
        else if (colorInterface is not null) colorInterface.Color = c;
        // A sprite or label stops being drawn at alpha 0.01 or below and is drawn again above it.
        // A tmBatchObject on the tween's own object turns this off, even when the target is
        // another object.
        if (shown is not null && GetComponent<tmBatchObject>() is null) shown.Enabled = c.A > 0.01f;
        OnColorChanged?.Invoke(c);
    }

    public static TweenColor SetColor(SceneObject obj, Color color, float duration)
    {
        var tween = InitGO<TweenColor>(obj, duration);
        // Read through the tween, so a Target assigned earlier supplies the starting colour rather
        // than obj.
        tween.beginColor = tween.CurrentColor;
        tween.endColor = color;
        tween.StartForward();
        return tween;
    }
}
