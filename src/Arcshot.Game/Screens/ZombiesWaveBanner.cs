using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Screens;

/// <summary>
/// The banner of a zombies wave, the body of the wave announcer effects: a torn ribbon across the screen with the
/// wave's number in bold lettering that slams in, drips, holds and fades. It runs in game time, so a pause holds it.
/// </summary>
public class ZombiesWaveBanner : Component
{
    public const string WaveKey = "ui.zombies.wave";
    public const string FinalWaveKey = "ui.zombies.wave.final";
    public const float SlamSeconds = 0.28f;
    public const float FadeSeconds = 0.4f;
    public const int Drips = 5;

    public int waveNumber = 1;
    public float showSeconds = 1.9f;

    private OutlinedLabel? label;
    private OutlinedLabel? subtitle;
    private ShapeRenderer? ribbon;
    private ShapeRenderer? ribbonEdge;
    private readonly List<ShapeRenderer> drips = new();
    private readonly List<Transform> splashes = new();
    private float age;
    private bool isFinalWave;

    public float Age => age;
    public string Text => label?.Text ?? "";
    public float Alpha { get; private set; }
    public bool IsFinalWave => isFinalWave;

    protected override void OnCreated()
    {
        ribbonEdge = UIElements.Shape(Transform, "RibbonEdge", ShapeKind.RoundedRectangle, Palette.ZombalityBlood, SortingLayers.UI, 54, 0f);
        ribbon = UIElements.Shape(Transform, "Ribbon", ShapeKind.RoundedRectangle, Palette.ZombiesWaveRibbon, SortingLayers.UI, 55, 0f, 0.25f);
        for (var i = 0; i < Drips; i++)
            drips.Add(UIElements.Shape(Transform, "Drip", ShapeKind.RoundedRectangle, Palette.ZombiesBarFill, SortingLayers.UI, 56, 3f));
        label = UIElements.Child(Transform, "Wave").AddComponent<OutlinedLabel>();
        label.SortingOrder = 57;
        label.Color = Palette.ZombiesBarFill;
        subtitle = UIElements.Child(Transform, "Subtitle").AddComponent<OutlinedLabel>();
        subtitle.SortingOrder = 57;
        subtitle.Color = Palette.TextCream;
    }

    protected override void OnStarted()
    {
        // Made from a template, the spray is not on the interface layer by itself.
        foreach (var particles in Owner.GetComponentsInChildren<Arcshot.Engine.Particles.ParticleSystem>(true))
        {
            particles.Owner.Layer = Layers.UI;
            splashes.Add(particles.Transform);
        }
        isFinalWave = LevelZombies.Current is { IsLastWave: true, AllWavesCount: > 1 };
        if (label is not null) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalisedText.Get(WaveKey), waveNumber);
        if (subtitle is not null)
        {
            subtitle.Key = FinalWaveKey;
            subtitle.Owner.SetActive(isFinalWave);
        }
    }

    /// <summary>0 while hidden, 1 while held: a quick fade-in under the slam and a fade-out at the end.</summary>
    public static float AlphaAt(float age, float showSeconds)
    {
        if (age <= 0f) return 0f;
        if (age < SlamSeconds) return age / SlamSeconds;
        var fadeStart = showSeconds - FadeSeconds;
        return age < fadeStart ? 1f : Math.Clamp(1f - (age - fadeStart) / FadeSeconds, 0f, 1f);
    }

    /// <summary>The lettering comes in twice as large and slams down to its size with a small overshoot.</summary>
    public static float ScaleAt(float age) =>
        age >= SlamSeconds ? 1f : 2f - Easing.Evaluate(Ease.OutBack, Math.Clamp(age / SlamSeconds, 0f, 1f));

    protected override void LateTick()
    {
        if (label is null || subtitle is null || ribbon is null || ribbonEdge is null) return;
        age += Clock.DeltaTime;
        Alpha = AlphaAt(age, showSeconds);
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        var size = UICamera.ScreenSizeOf(width, height);
        var u = UICamera.UnitFor(width, height);
        var portrait = height > width;
        var centre = new Vector2(size.X / 2f, size.Y * (portrait ? 0.62f : 0.64f));

        // The ribbon unrolls from the middle while the lettering slams in.
        var unroll = Easing.Evaluate(Ease.OutCubic, Math.Clamp(age / SlamSeconds, 0f, 1f));
        var ribbonSize = new Vector2(size.X * 1.1f * unroll, (portrait ? 112f : 124f) * u);
        ribbon.Size = ribbonSize;
        ribbon.CornerRadius = 10f * u;
        ribbon.Color = Palette.ZombiesWaveRibbon.WithAlpha(0.88f * Alpha);
        UIElements.Place(ribbon, centre);
        ribbonEdge.Size = ribbonSize + new Vector2(0f, 18f * u);
        ribbonEdge.CornerRadius = 12f * u;
        ribbonEdge.Color = Palette.ZombalityBlood.WithAlpha(Alpha);
        UIElements.Place(ribbonEdge, centre);

        var scale = ScaleAt(age);
        label.Size = (portrait ? 78f : 92f) * u * scale;
        label.Outline = 7f * u * scale;
        label.MaxWidth = size.X * 0.9f;
        label.Alpha = Alpha;
        UIElements.Place(label, centre + new Vector2(0f, (isFinalWave ? 18f : 0f) * u));
        subtitle.Size = 40f * u;
        subtitle.Outline = 3f * u;
        subtitle.Alpha = Alpha;
        UIElements.Place(subtitle, centre - new Vector2(0f, 52f * u));
        foreach (var splash in splashes) splash.Position = new Vector3(centre, 0f);

        // Slime runs down from under the lettering once it has landed.
        var run = Math.Clamp((age - SlamSeconds) / 0.9f, 0f, 1f);
        var span = MathF.Min(size.X * 0.7f, 560f * u);
        for (var i = 0; i < drips.Count; i++)
        {
            var k = (i + 0.5f) / drips.Count;
            var length = (20f + 60f * ((i * 3 % 5) / 4f)) * u * Easing.Evaluate(Ease.OutQuad, run) + 1f;
            var drip = drips[i];
            drip.Size = new Vector2(14f * u, length);
            drip.CornerRadius = 7f * u;
            drip.Color = Palette.ZombiesBarFill.WithAlpha(Alpha);
            drip.OutlineColor = Palette.Ink.WithAlpha(Alpha);
            UIElements.Place(drip, new Vector2(centre.X - span / 2f + span * k, centre.Y - ribbonSize.Y / 2f - length / 2f + 4f * u));
        }
    }
}
