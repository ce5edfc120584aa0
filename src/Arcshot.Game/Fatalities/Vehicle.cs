using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A two-wheeled prop that rides the arena floor: both wheels stay on the floor and the body tilts with
/// the slope. Where the arena has no floor it sits level at <see cref="bikePositionOffset"/>'s height.
/// </summary>
public class Vehicle : Component
{
    // Settings: the wheel points are child objects named here.
    public string frontWheelPoint = "FrontWheel";
    public string backWheelPoint = "BackWheel";
    public Vector2 bikePositionOffset;
    public float distanceBetweenWheels = -1f;

    protected float angle;

    /// <summary>The arena whose floor the vehicle rides; the current level's when not set.</summary>
    public Location? Location { get; set; }

    public float Angle => angle;

    /// <summary>The wheel base: the distance between the two wheel points, measured on first use.</summary>
    public float DistanceBetweenWheels
    {
        get
        {
            if (distanceBetweenWheels > 0f) return distanceBetweenWheels;
            var front = FindChild(frontWheelPoint);
            var back = FindChild(backWheelPoint);
            if (front is null || back is null) return distanceBetweenWheels;
            distanceBetweenWheels = Vector2.Distance(front.Position2D, back.Position2D);
            return distanceBetweenWheels;
        }
    }

    protected Transform? FindChild(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var child in Transform.Children)
            if (child.Owner.Name == name) return child;
        return null;
    }

    private float FloorHeight(float x) => (Location ?? LevelsManager.InstanceIfExist?.CurrentLevel?.Location)?.GetPositionOnFloor(x).Y ?? 0f;

    /// <summary>Places the vehicle with its front wheel at x on the floor, tilted with the slope.</summary>
    public virtual void SetVehiclePosition(float frontWheelX)
    {
        var yF = FloorHeight(frontWheelX);
        var l = DistanceBetweenWheels;
        var yB = FloorHeight(frontWheelX - l);
        var s = l > MathF.Abs(yF - yB) ? MathF.Sqrt(l * l - (yF - yB) * (yF - yB)) : 0f;
        var y2 = FloorHeight(frontWheelX - l - s);
        angle = Tilt(l, yF, yB, y2, angle);
        SetBikeAngle(angle);
        Transform.Position = new Vector3(frontWheelX + bikePositionOffset.X, yF + bikePositionOffset.Y, Transform.Position.Z);
    }

    /// <summary>
    /// The tilt in degrees of a wheel base <paramref name="l"/> whose front stands at yF and back at yB, y2 being
    /// the floor a further step back; a base not longer than the height difference keeps <paramref name="previous"/>.
    /// </summary>
    public static float Tilt(float l, float yF, float yB, float y2, float previous)
    {
        if (!(l > MathF.Abs(yF - yB))) return previous;
        var s = MathF.Sqrt(l * l - (yF - yB) * (yF - yB));
        var along = new Vector2(l + s, yF - y2);
        var length = along.Length();
        if (length <= 0f) return previous;
        var tilt = MathF.Acos(Math.Clamp((l + s) / length, -1f, 1f)) * 180f / MathF.PI;
        return y2 > yF ? -tilt : tilt;
    }

    public void SetBikeAngle(float tilt) => Transform.Rotation += tilt - Transform.Rotation;
}
