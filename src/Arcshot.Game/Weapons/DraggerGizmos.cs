using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Weapons;

/// <summary>
/// The power and angle shown beside the finger while aiming: "100%" and "30°" with their captions.
/// Placed by screen point, clamped to the middle of the screen and turned into a world point by the
/// camera it is given (screen pixels are used as they are without one).
/// </summary>
public class DraggerGizmos : Component
{
    public static readonly Color NeutralColor = new(0.4745098f, 0.23529412f, 0.5176471f, 1f);

    public const string PowerKey = "ui.game.aim.power";
    public const string AngleKey = "ui.game.aim.angle";

    public float labelSize = 34f;
    public float captionSize = 18f;

    private Transform? rootObjectLabels;
    private TextRenderer? strengthlabel;
    private TextRenderer? anglelabel;
    private TextRenderer? strengthText;
    private TextRenderer? angleText;
    private TextRenderer[] texts = Array.Empty<TextRenderer>();

    /// <summary>The camera that turns screen points into world points.</summary>
    public Camera? UiCamera { get; set; }

    /// <summary>Whether the second duelist aims (its angles are shown mirrored).</summary>
    public Func<bool>? IsSecondFighterActive { get; set; }

    public string StrengthLabel => strengthlabel?.Text ?? string.Empty;
    public string AngleLabel => anglelabel?.Text ?? string.Empty;
    public Vector3 LabelsScale => rootObjectLabels?.LocalScale ?? Vector3.One;
    public Color CurrentColor { get; private set; } = NeutralColor;

    protected override void OnCreated()
    {
        var root = new SceneObject("Labels", Scene);
        root.SetParent(Owner, keepWorld: false);
        rootObjectLabels = root.Transform;
        strengthlabel = Label(root, "StrengthLabel", new Vector2(0, 22), labelSize, Fonts.Bold);
        strengthText = Label(root, "StrengthText", new Vector2(0, 50), captionSize, Fonts.Default);
        anglelabel = Label(root, "AngleLabel", new Vector2(0, -26), labelSize, Fonts.Bold);
        angleText = Label(root, "AngleText", new Vector2(0, -54), captionSize, Fonts.Default);
        texts = new[] { strengthlabel, strengthText, anglelabel, angleText };
        WriteCaptions();
        SetColor(NeutralColor);
    }

    private TextRenderer Label(SceneObject parent, string name, Vector2 at, float size, Font? font)
    {
        var obj = new SceneObject(name, Scene);
        obj.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.Font = font;
        text.Size = size;
        text.Anchor = TextAnchor.MiddleCenter;
        text.SortingLayerName = "Weapons";
        text.SortingOrder = 100;
        return text;
    }

    protected override void OnActivated()
    {
        if (rootObjectLabels is not null) rootObjectLabels.LocalScale = Vector3.One;
        WriteCaptions();
    }

    public string PowerCaption => strengthText?.Text ?? string.Empty;
    public string AngleCaption => angleText?.Text ?? string.Empty;

    /// <summary>The captions from the language table, in the current language's font; read again at every aim.</summary>
    private void WriteCaptions()
    {
        if (strengthText is null || angleText is null) return;
        strengthText.Text = LocalisedText.Get(PowerKey);
        angleText.Text = LocalisedText.Get(AngleKey);
        strengthText.Font = angleText.Font = LanguageFonts.CurrentFor(Fonts.Default);
    }

    /// <summary>Moves to a screen point, clamped to [0.2, 0.8] of the width and [0, 0.9] of the height.</summary>
    public void SetPosition(Vector3 screenPosition)
    {
        var input = Scene.Input;
        var w = Math.Max(1, input.ScreenWidth);
        var h = Math.Max(1, input.ScreenHeight);
        var p = new Vector2(Math.Clamp(screenPosition.X, 0.2f * w, 0.8f * w), Math.Clamp(screenPosition.Y, 0f, 0.9f * h));
        var world = UiCamera is { IsDestroyed: false } camera ? camera.ScreenToWorld(p) : p;
        Transform.Position = new Vector3(world, Transform.Position.Z);
    }

    /// <summary>From full size at 0 to half size at 1.</summary>
    public void SetScale(float factor)
    {
        if (rootObjectLabels is null) return;
        var f = MathUtil.Clamp01(factor);
        rootObjectLabels.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(0.5f), f);
    }

    /// <summary>The power in percent and the angle in degrees (mirrored for the second duelist, shown from -180 to 180).</summary>
    public void SetParameters(float ratio, float angle)
    {
        if (strengthlabel is null || anglelabel is null) return;
        var percent = (int)(MathUtil.Clamp01(ratio) * 100f);
        strengthlabel.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        var shown = IsSecondFighterActive?.Invoke() == true ? 180f - angle : angle > 180f ? angle - 360f : angle;
        anglelabel.Text = shown.ToString(CultureInfo.InvariantCulture) + "°";
    }

    public void SetColor(Color c)
    {
        CurrentColor = c;
        foreach (var t in texts) t.Color = c;
    }
}
