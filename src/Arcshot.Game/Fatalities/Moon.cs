using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Fatalities;

/// <summary>A moon with a cosmonaut on it, moved by its user and kept within a band around the floor.</summary>
public class Moon : Component
{
    // Settings.
    public Transform? cosmonautSceneObject;
    public TemplateRef trailTemplate;
    public TemplateRef idleTemplate;
    public ShapeRenderer? sprite;
    /// <summary>How far below the floor the moon may go.</summary>
    public float minPositionY = 40f;
    /// <summary>How far above the floor the moon may go.</summary>
    public float maxPositionY = 400f;

    private SceneObject? trail;
    private SceneObject? idle;
    private Vector3 preliminaryPosition;

    public Transform? CosmonautSceneObject => cosmonautSceneObject;
    public Vector3 Velocity { get; set; }
    public SceneObject? Trail => trail;

    protected override void OnCreated()
    {
        trail = EffectsManager.CreateEffect(trailTemplate, Scene, Transform, Transform.Position, Vector3.Zero);
        idle = EffectsManager.CreateEffect(idleTemplate, Scene, Transform, Transform.Position, Vector3.Zero);
    }

    public void UpdateMoon(float deltaTime, float velocityPercent)
    {
        var step = deltaTime * velocityPercent;
        var right = new Vector3(Transform.Right, 0f);
        var up = new Vector3(Transform.Up, 0f);
        preliminaryPosition = Transform.Position + right * step * Velocity.X + up * step * Velocity.Y;
        var floor = FloorHeightAt(preliminaryPosition.X);
        preliminaryPosition.Y = Math.Clamp(preliminaryPosition.Y, floor - minPositionY, floor + maxPositionY);
        Transform.Position = preliminaryPosition;
    }

    /// <summary>The leading edge: the side the moon moves to.</summary>
    public float CornerPositionX
    {
        get
        {
            var half = (sprite?.Size.X ?? 0f) * 0.5f * MathF.Abs(Transform.LossyScale.X);
            return Velocity.X > 0f ? Transform.Position.X + half : Transform.Position.X - half;
        }
    }

    public void DestroyTrailEffect()
    {
        if (trail is null) return;
        trail.Destroy();
        trail = null;
    }

    private static float FloorHeightAt(float x)
    {
        var level = LevelsManager.InstanceIfExist?.CurrentLevel;
        return level?.Location is { } location ? location.GetPositionOnFloor(x).Y : 0f;
    }
}
