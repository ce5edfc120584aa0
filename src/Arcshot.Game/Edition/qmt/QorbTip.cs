using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition.qmt;

/// <summary>One floating tip: a dark pill behind a bold outlined text, faded as a whole.</summary>
public sealed class QorbTip : Component
{
    private static readonly Color PillColor = Palette.Ink.WithAlpha(0.82f);
    [KeptAcrossRuns("only keeps a repeated log line out")]
    private static bool reportedMissingGlyphs;

    private ShapeRenderer? pill;
    private OutlinedLabel? label;
    private float alpha = 1f;
    private string text = "";
    private float builtUnit = -1f;

    public string Text => text;

    public float Alpha => alpha;

    /// <summary>The pill's height in screen pixels, as last laid out.</summary>
    public float Height => pill?.Size.Y ?? 0f;

    /// <summary>Sorting order of the pill; the text sits above it.</summary>
    public int SortingOrder { get; set; } = QorbDraw.TipsOrder;

    public void SetText(string value)
    {
        text = value ?? "";
        Build();
        if (FontFor(text) is { } font && text.EnumerateRunes().Any(r => !char.IsWhiteSpace((char)Math.Min(r.Value, 0xFFFF)) && !font.HasGlyph(r.Value))
            && !reportedMissingGlyphs)
        {
            reportedMissingGlyphs = true;
            Debug.LogError("Tips: the interface font has no glyphs for some characters of a tip; they show as blanks");
        }
        label!.Text = text;
        builtUnit = -1f;
    }

    public void SetAlpha(float value)
    {
        alpha = Math.Clamp(value, 0f, 1f);
        Build();
        pill!.Color = PillColor.WithAlpha(PillColor.A * alpha);
        pill.OutlineColor = UIElements.Ink.WithAlpha(alpha);
        label!.Alpha = alpha;
    }

    /// <summary>The bold interface font, or the Chinese font when the text needs glyphs the bold one lacks, as the label draws it.</summary>
    public static Font? FontFor(string text) =>
        Fonts.Bold is { } bold && LanguageFonts.NeedsFallback(bold, text) && LanguageFonts.Cjk is { } cjk ? cjk : Fonts.Bold;

    private void Build()
    {
        if (pill is not null) return;
        pill = UIElements.Shape(Transform, "Pill", ShapeKind.RoundedRectangle, PillColor, SortingLayers.UI, SortingOrder);
        label = UIElements.Child(Transform, "Text").AddComponent<OutlinedLabel>();
        label.SortingOrder = SortingOrder + 2;
    }

    protected override void LateTick()
    {
        if (pill is null || label is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        if (MathF.Abs(unit - builtUnit) < 0.001f) return;
        builtUnit = unit;
        var font = FontFor(text);
        label.Size = UIElements.FittedSize(font, text, 34f * unit, screen.X * 0.8f);
        label.Outline = 2.5f * unit;
        var width = (font?.Measure(text, label.Size).X ?? 200f) + 56f * unit;
        var size = new Vector2(width, label.Size + 30f * unit);
        pill.Size = size;
        pill.CornerRadius = size.Y * 0.5f;
        pill.OutlineWidth = 2.5f * unit;
    }
}
