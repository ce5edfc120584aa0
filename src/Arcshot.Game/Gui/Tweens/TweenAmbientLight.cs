using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>
/// Tweens the scene's ambient light colour. Nothing here is lit, so the colour is only stored
/// (<see cref="AmbientColor"/>) for whoever reads it.
/// </summary>
public class TweenAmbientLight : Tweener
{
    public Color beginColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>The scene's ambient light colour as last written by any ambient tween.</summary>
    public static Color AmbientColor { get; private set; } = Color.White;

    protected override void TweenUpdateRuntime(float t, bool isFinished) => AmbientColor = Color.Lerp(beginColor, endColor, t);

    public static TweenAmbientLight SetGlobalAmbientColor(SceneObject obj, Color color, float duration)
    {
        var tween = InitGO<TweenAmbientLight>(obj, duration);
        tween.beginColor = AmbientColor;
        tween.endColor = color;
        tween.StartForward();
        return tween;
    }

    internal static void ResetStatics() => AmbientColor = Color.White;
}
