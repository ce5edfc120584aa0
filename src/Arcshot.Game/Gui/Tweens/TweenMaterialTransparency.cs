/*
 * Fades a named shader float on a private copy of the renderer's material, so other users of the
 * shared material keep their value.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Tweens;

/// <summary>Tweens a float property of the object's own material instance.</summary>
public class TweenMaterialTransparency : Tweener
{
    public float beginTransparency;
    public float endTransparency;
    public string shaderTransparencyId = "_Transparency";

    private Material? instance;

    protected override void TweenUpdateRuntime(float t, bool isFinished)
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        // Copies on the first update and again if the renderer has been given another material
        // since; otherwise the copy is reused. A renderer without a material gets a new one.
        if (instance is null || !ReferenceEquals(renderer.Material, instance))
            renderer.Material = instance = renderer.Material is { } shared ? new Material(shared) : new Material();
        instance.SetFloat(shaderTransparencyId, beginTransparency + (endTransparency - beginTransparency) * t);
    }

    public static TweenMaterialTransparency SetTransparency(SceneObject obj, float value, float duration)
    {
        var tween = InitGO<TweenMaterialTransparency>(obj, duration);
        var renderer = obj.GetComponent<Renderer>();
        // Starts from the current material's value, or from 0 without a renderer or material.
        tween.beginTransparency = renderer?.Material?.GetFloat(tween.shaderTransparencyId) ?? 0f;
        tween.endTransparency = value;
        tween.StartForward();
        return tween;
    }
}
