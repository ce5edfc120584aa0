using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// One parallax layer of an arena: follows a share of the camera's x, lays repeats of its template side by side
/// over the arena width and steps the walking objects below it.
/// </summary>
public class LocationLayer : Component
{
    /// <summary>Share of the camera's x the layer follows: 1 keeps it fixed on screen, 0 fixed in the world.</summary>
    public float paralaxMultiplier;

    /// <summary>One repeat of the layer, laid side by side over the arena width; none makes no repeats.</summary>
    public TemplateRef layerTemplate;

    /// <summary>Width of one repeat in world units; 0 measures what the template draws.</summary>
    public float repeatWidth;

    protected readonly List<LocationMovingObject> movingObjects = [];

    public IReadOnlyList<LocationMovingObject> MovingObjects => movingObjects;

    /// <summary>What the battle camera can show; the repeats then reach past every view it takes.</summary>
    public CameraReach? Reach { get; set; }

    /// <summary>The width the layer must span: the arena's, or more when the camera's views need it.</summary>
    public float CoverWidth(float locationWidth) =>
        Reach is { } reach ? MathF.Max(locationWidth, 2f * reach.LayerHalfWidth(paralaxMultiplier)) : locationWidth;

    /// <summary>Random source of the walking objects and clouds (seeded in tests).</summary>
    public Random Random { get; set; } = DuelRandom.Shared;

    public virtual void Init(float locationWidth, float locationHeight)
    {
        if (layerTemplate.IsEmpty) return;
        if (layerTemplate.Resolve() is not { } definition)
        {
            CustomDebug.LogError("LocationLayer: missing layer template " + layerTemplate);
            return;
        }
        var first = TemplateInstantiator.Instantiate(Scene, definition, Transform);
        var w = repeatWidth > 0f ? repeatWidth : LayerWidth(first);
        if (w <= 1f)
        {
            CustomDebug.LogError("LocationLayer: layer template " + layerTemplate + " draws nothing; one repeat is kept");
            w = MathF.Max(locationWidth, 1f);
        }
        // One repeat more than the cover needs: a repeat's drawing need not be centred on its origin.
        var cover = CoverWidth(locationWidth);
        var n = Math.Max(1, (int)MathF.Ceiling(cover / w) + (cover > locationWidth ? 1 : 0));
        for (var i = 0; i < n; i++)
        {
            var part = i == 0 ? first : TemplateInstantiator.Instantiate(Scene, definition, Transform);
            part.Name = "Part_" + i.ToString(CultureInfo.InvariantCulture);
            part.Transform.LocalPosition = new Vector3(w * ((1 - n) / 2f + i), 0f, 0f);
        }
        movingObjects.Clear();
        movingObjects.AddRange(Owner.GetComponentsInChildren<LocationMovingObject>(true));
        foreach (var moving in movingObjects)
        {
            moving.Random = Random;
            moving.Init(w * n);
        }
    }

    public virtual void UpdateLayer(float deltaTime)
    {
        foreach (var moving in movingObjects) moving.UpdateObject(deltaTime);
    }

    /// <summary>The width of everything the part draws along x.</summary>
    public virtual float LayerWidth(SceneObject part)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var sprite in part.GetComponentsInChildren<ArenaSprite>(true))
        {
            if (sprite.WorldBoundsX() is not { } bounds) continue;
            min = MathF.Min(min, bounds.Min);
            max = MathF.Max(max, bounds.Max);
        }
        return max > min ? max - min : 0f;
    }
}
