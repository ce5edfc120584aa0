using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;

namespace Arcshot.Game.Gui;

/// <summary>
/// A bold interface label with a dark outline (ink copies around it) and a drop shadow below right.
/// Colour markup in the text colours the face only.
/// </summary>
public class OutlinedLabel : Component
{
    private static readonly Vector2[] Around =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly List<TextRenderer> ink = new();
    private TextRenderer? shadow;
    private TextRenderer? face;
    private string text = "";
    private string plain = "";
    private float size = 48f;
    private float outline = 3f;
    private float alpha = 1f;

    private string sortingLayer = SortingLayers.UI;
    private int sortingOrder;

    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; Apply(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; Apply(); }
    }

    public TextRenderer? Face => face;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            plain = StripMarkup(text);
            Apply();
        }
    }

    public float Size
    {
        get => size;
        set { size = MathF.Max(1f, value); Apply(); }
    }

    /// <summary>Outline width in screen pixels; the shadow drops by twice as much.</summary>
    public float Outline
    {
        get => outline;
        set { outline = MathF.Max(0f, value); Apply(); }
    }

    /// <summary>0..1: fades the face, the outline and the shadow together.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            if (face is null || shadow is null) return;
            face.Color = face.Color.WithAlpha(alpha);
            shadow.Color = UIElements.Ink.WithAlpha(0.45f * alpha);
            foreach (var copy in ink) copy.Color = UIElements.Ink.WithAlpha(alpha);
        }
    }

    public Color Color
    {
        get => face?.Color ?? Color.White;
        set { if (face is not null) face.Color = value; }
    }

    protected override void OnCreated()
    {
        var font = Fonts.Bold;
        shadow = UIElements.Text(Transform, "Shadow", "", font, UIElements.Ink.WithAlpha(0.45f), SortingLayer, SortingOrder);
        foreach (var _ in Around) ink.Add(UIElements.Text(Transform, "Ink", "", font, UIElements.Ink, SortingLayer, SortingOrder + 1));
        face = UIElements.Text(Transform, "Face", "", font, Color.White, SortingLayer, SortingOrder + 2);
        Apply();
    }

    private void Apply()
    {
        if (face is null || shadow is null) return;
        face.Text = text;
        face.Size = size;

        face.SortingLayerName = SortingLayer;
        face.SortingOrder = SortingOrder + 2;
        shadow.Text = plain;
        shadow.Size = size;
        shadow.SortingLayerName = SortingLayer;
        shadow.SortingOrder = SortingOrder;
        shadow.Transform.LocalPosition = new Vector3(outline * 0.8f, -outline * 2f, 0f);
        for (var i = 0; i < ink.Count; i++)
        {
            ink[i].Text = plain;
            ink[i].Size = size;
            ink[i].SortingLayerName = SortingLayer;
            ink[i].SortingOrder = SortingOrder + 1;
            ink[i].Transform.LocalPosition = new Vector3(Around[i] * outline, 0f);
            ink[i].Owner.SetActive(outline > 0f);
        }
    }

    /// <summary>The text without colour tags, for the outline and shadow copies.</summary>
    private static string StripMarkup(string value)
    {
        if (value.IndexOf('[') < 0) return value;
        var result = new System.Text.StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '[')
            {
                var close = value.IndexOf(']', i);
                if (close > i)
                {
                    i = close;
                    continue;
                }
            }
            result.Append(value[i]);
        }
        return result.ToString();
    }
}
