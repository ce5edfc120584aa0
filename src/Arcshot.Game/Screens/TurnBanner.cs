using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The turn banner: a ribbon with whose turn it is, played as two animations, "appear" (it unrolls from the middle and
/// raises "Appear_End" once open) and "disappear" (it folds away). Set to "disappear" and advanced past it, it is hidden.
/// </summary>
public class TurnBanner : Component
{
    public const string Appear = "appear";
    public const string Disappear = "disappear";
    public const string AppearEnd = "Appear_End";

    public float appearSeconds = 0.35f;
    public float disappearSeconds = 0.3f;

    private ShapeRenderer? ribbon;
    private ShapeRenderer? edge;
    private OutlinedLabel? label;
    private string current = Disappear;
    private float time = float.MaxValue;
    private bool eventRaised = true;
    private string? textAhead;
    [KeptAcrossRuns("only keeps a repeated log line out")]
    private static bool unknownLogged;

    /// <summary>The animation events: "Appear_End" when the ribbon is open.</summary>
    public event Action<string>? OnAnimationEvent;

    public string CurrentAnimation => current;

    /// <summary>True while any part of the ribbon shows.</summary>
    public bool IsVisible => current == Appear || time < disappearSeconds;

    public string Text
    {
        get => label?.Text ?? "";
        set { if (label is not null && label.Text != value) label.Text = value; }
    }

    public OutlinedLabel? Label => label;

    protected override void OnCreated()
    {
        edge = UIElements.Shape(Transform, "Edge", ShapeKind.RoundedRectangle, Palette.Gold, SortingLayers.UI, 50, outline: 4f, shading: 0.2f);
        ribbon = UIElements.Shape(Transform, "Ribbon", ShapeKind.RoundedRectangle, Palette.HudPlate, SortingLayers.UI, 51, shading: 0.15f);
        label = UIElements.Child(Transform, "Text").AddComponent<OutlinedLabel>();
        label.SortingOrder = 52;
        Apply(0f);
    }

    /// <summary>Plays an animation from its start; an unknown name leaves the banner as it is (logged once).</summary>
    public void SetAnimation(string name)
    {
        if (name is not (Appear or Disappear))
        {
            if (!unknownLogged) CustomDebug.LogError("TurnBanner: no animation \"" + name + "\"");
            unknownLogged = true;
            return;
        }
        current = name;
        time = 0f;
        eventRaised = name != Appear;
    }

    /// <summary>Hidden at once: "disappear" set and advanced by the length of "appear".</summary>
    public void SetHidden()
    {
        SetAnimation(Disappear);
        Advance(MathF.Max(appearSeconds, disappearSeconds));
    }

    public void Advance(float dt)
    {
        if (time < float.MaxValue / 2f) time += dt;
        if (current == Appear && !eventRaised && time >= appearSeconds)
        {
            eventRaised = true;
            OnAnimationEvent?.Invoke(AppearEnd);
        }
    }

    /// <summary>
    /// The ribbon and its label are built for the text at the next layout while the banner is hidden, so that its
    /// first show in a match builds nothing.
    /// </summary>
    public void BuildAhead(string text) => textAhead = text;

    /// <summary>Lays the ribbon out at a centre and width for the current moment of its animation.</summary>
    public void Layout(Vector2 centre, float width, float unit)
    {
        if (ribbon is null || edge is null || label is null) return;
        var open = current == Appear
            ? Easing.Evaluate(Ease.OutBack, MathUtil.Clamp01(time / appearSeconds))
            : 1f - Easing.Evaluate(Ease.InQuad, MathUtil.Clamp01(time / disappearSeconds));
        Transform.Position = new Vector3(centre, 0f);
        Apply(open);
        if (open > 0.001f) Fit(ribbon, edge, label, width, unit);
        else if (textAhead is { } ahead)
        {
            textAhead = null;
            Fit(ribbon, edge, label, width, unit);
            Text = ahead;
            ribbon.BuildNow();
            edge.BuildNow();
        }
    }

    private static void Fit(ShapeRenderer ribbon, ShapeRenderer edge, OutlinedLabel label, float width, float unit)
    {
        var size = new Vector2(width, 74f * unit);
        if (ribbon.Size != size)
        {
            ribbon.Size = size;
            ribbon.CornerRadius = size.Y * 0.3f;
            edge.Size = size + new Vector2(12f * unit);
            edge.CornerRadius = size.Y * 0.3f + 6f * unit;
            edge.OutlineWidth = 3f * unit;
        }
        label.Size = 46f * unit;
        label.MaxWidth = width * 0.9f;
        label.Outline = 3f * unit;
    }

    private void Apply(float open)
    {
        var visible = open > 0.001f;
        Transform.LocalScale = new Vector3(MathF.Max(0.001f, open), MathF.Max(0.001f, MathF.Min(1f, open * 1.2f)), 1f);
        if (ribbon is not null && ribbon.Owner.ActiveSelf != visible)
        {
            ribbon.Owner.SetActive(visible);
            edge!.Owner.SetActive(visible);
            label!.Owner.SetActive(visible);
        }
    }
}
