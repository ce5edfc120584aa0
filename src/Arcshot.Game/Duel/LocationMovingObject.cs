using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>
/// Scenery that walks across its layer and wraps around at the layer's ends. Positions are the layer's own
/// (the layer itself moves with the camera's parallax and sits wherever the arena is placed).
/// </summary>
public class LocationMovingObject : Component
{
    public Vector3 minVelocity;
    public Vector3 maxVelocity;

    public Vector3 velocity;
    public float leftPosition;
    public float rightPosition;
    public bool isMoving;

    public Random Random { get; set; } = DuelRandom.Shared;

    public void Init(float width)
    {
        isMoving = true;
        leftPosition = -width / 2f;
        rightPosition = width / 2f;
        DrawVelocity();
    }

    public void UpdateObject(float deltaTime)
    {
        if (!isMoving) return;
        var p = Transform.LocalPosition + velocity * deltaTime;
        var jumped = false;
        if (velocity.X > 0f && p.X > rightPosition) { p.X = leftPosition; jumped = true; }
        else if (velocity.X < 0f && p.X < leftPosition) { p.X = rightPosition; jumped = true; }
        Transform.LocalPosition = p;
        if (jumped) DrawVelocity();
    }

    /// <summary>A new velocity; the object's looks face the way it walks (they are drawn facing right).</summary>
    private void DrawVelocity()
    {
        velocity = new Vector3(
            Between(minVelocity.X, maxVelocity.X), Between(minVelocity.Y, maxVelocity.Y), Between(minVelocity.Z, maxVelocity.Z));
        foreach (var sprite in Owner.GetComponentsInChildren<SpriteRenderer>(true)) sprite.FlipX = velocity.X < 0f;
    }

    private float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
