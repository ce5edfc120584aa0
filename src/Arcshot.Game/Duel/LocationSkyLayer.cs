/*
 * Sizes the sky sprites to the width the layer must cover, extends them up to the camera's highest
 * view when a reach is set, and then scatters clouds over the arena. Init does this in order,
 * after the base class has laid its repeats. UpdateLayer afterwards moves the clouds listed by
 * GenerateClouds, each at its own speed, between the left and right bounds stored there.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>The sky stretched over the arena, with clouds that drift left and come back in from the right.</summary>
public class LocationSkyLayer : LocationLayer
{
    public ArenaSprite? sky;
    public ArenaSprite? skyPart;
    public Transform? cloudsParent;
    public List<TemplateRef> cloudsTemplates = [];
    public float minSpeedCloud = 10f;
    public float maxSpeedCloud = 30f;
    public float minRelativeCloudsHeight = 0.35f;
    public float maxRelativeCloudsHeight = 1f;
    public float minPositionOffset = 50f;
    public float maxPositionOffset = 200f;

    private readonly List<(Transform cloud, float speed)> _clouds = [];
    private float _left;
    private float _right;

    public int CloudCount => _clouds.Count;

    public override void Init(float locationWidth, float locationHeight)
    {
        base.Init(locationWidth, locationHeight);
        // The cover can be wider than the arena. The sky sprites take the cover width, while the
        // clouds are spread over the arena width only.
        var width = CoverWidth(locationWidth);
        if (sky is not null)
        {
            sky.SetSize(new Vector2(width, locationHeight));
            PlaceAtLeft(sky.Transform, width);
        }
        if (skyPart is not null)
        {
            skyPart.SetSize(new Vector2(width, skyPart.DrawnSize.Y));
            PlaceAtLeft(skyPart.Transform, width);
        }
        if (Reach is { } reach) CoverReach(reach, width);
        GenerateClouds(locationWidth, locationHeight);
    }

    /// <summary>
    /// Above the gradient the sky goes on in its top colour, up to the highest point the camera sees, and the
    /// repeated looks over it (stars) are stretched along: no view shows past the sky.
    /// </summary>
    private void CoverReach(CameraReach reach, float width)
    {
        // Without a drawn sky sprite there is no top edge or colour to continue from, so the tiled
        // looks are not stretched either.
        if (sky?.Renderer is not { Sprite: { } sprite } gradient) return;
        // The pivot is a fraction of the height: at y 0, a height of 1500 and a pivot of 0.25 put
        // the top edge at 1125.
        var top = sky.Transform.Position.Y + (1f - sprite.Pivot.Y) * gradient.Size.Y;
        var ceiling = reach.ViewMax.Y;
        if (ceiling > top)
        {
            var image = sprite.Texture.Image;
            var fill = new SceneObject("SkyAbove", Scene);
            fill.Transform.SetParent(Transform, keepWorld: false);
            var shape = fill.AddComponent<ShapeRenderer>();
            shape.Kind = ShapeKind.Rectangle;
            // With top 1500 and ceiling 1800 the height is 301 and the centre 1649.5, so the fill
            // runs from 1499 to 1800.
            shape.Size = new Vector2(width, ceiling - top + 1f);
            shape.Shading = 0f;
            shape.Color = image.GetPixel(image.Width / 2, 0);
            shape.SortingLayerName = gradient.SortingLayerName;
            shape.SortingOrder = gradient.SortingOrder;
            // Overlaps the gradient by a unit, so no seam shows between them.
            fill.Transform.Position = new Vector3(Transform.Position.X, (top + ceiling) / 2f - 0.5f, 0f);
        }
        foreach (var repeated in Owner.GetComponentsInChildren<ArenaSprite>(true))
        {
            if (!repeated.tiled || ReferenceEquals(repeated, sky) || ReferenceEquals(repeated, skyPart)) continue;
            var bottom = repeated.Transform.Position.Y;
            // Sizes only grow here. The sprite's y counts as its bottom edge: from -100 to a
            // ceiling of 1800 it becomes at least 1900 high.
            repeated.SetSize(new Vector2(MathF.Max(width, repeated.DrawnSize.X), MathF.Max(repeated.DrawnSize.Y, ceiling - bottom)));
            PlaceAtLeft(repeated.Transform, MathF.Max(width, repeated.DrawnSize.X));
        }
    }

    private static void PlaceAtLeft(Transform t, float width)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(-width / 2f, p.Y, p.Z);
    }

    private void GenerateClouds(float width, float height)
    {
        _clouds.Clear();
        if (cloudsParent is null) return;
        var templates = cloudsTemplates.Select(t => t.Resolve()).Where(d => d is not null).ToList();
        if (templates.Count == 0)
        {
            if (cloudsTemplates.Count > 0) CustomDebug.LogError("LocationSkyLayer: no cloud template could be found");
            return;
        }
        _left = -width / 2f;
        _right = width / 2f;
        var skyY = sky?.Transform.Position.Y ?? Transform.Position.Y;
        // The floor of 1 makes x advance on every pass, so the loop ends even with zero or
        // negative offsets. With the default offsets and a width of 3000, at most 61 clouds are
        // made.
        var step = MathF.Max(1f, MathF.Min(minPositionOffset, maxPositionOffset));
        for (var x = _left; x <= _right;)
        {
            var cloud = TemplateInstantiator.Instantiate(Scene, templates[Random.Next(templates.Count)]!, cloudsParent);
            // The height limits are fractions of the arena height: by default 525 to 1500 above
            // the sky's y for a height of 1500.
            var y = skyY + Between(minRelativeCloudsHeight * height, maxRelativeCloudsHeight * height);
            cloud.Transform.Position = new Vector3(x, y, 0f);
            _clouds.Add((cloud.Transform, Between(minSpeedCloud, maxSpeedCloud)));
            x += MathF.Max(step, Between(minPositionOffset, maxPositionOffset));
        }
    }

    /// <summary>The sky's walking objects stand still; the clouds drift.</summary>
    public override void UpdateLayer(float deltaTime)
    {
        foreach (var (cloud, speed) in _clouds)
        {
            // A destroyed cloud is passed over but stays in the list, so CloudCount still includes
            // it.
            if (cloud.Owner.IsDestroyed) continue;
            var p = cloud.Position;
            // Only the left bound is tested, which relies on positive speeds. Bounds are compared
            // in world x, while the drift below is applied to local x.
            if (p.X < _left) cloud.Position = new Vector3(_right, p.Y, p.Z);
            var local = cloud.LocalPosition;
            cloud.LocalPosition = new Vector3(local.X - speed * deltaTime, local.Y, local.Z);
        }
    }

    private float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
