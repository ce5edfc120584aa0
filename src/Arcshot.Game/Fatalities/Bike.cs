using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Fatalities;

/// <summary>A bike for a rider finisher: the vehicle's placement with a turning front wheel and a seat.</summary>
public class Bike : Vehicle
{
    // Settings: child object names and the wheel's spin.
    public string frontWheelSceneObject = "FrontWheel";
    public float frontWheelAngleSpeed = 360f;
    public string seatPlace = "Seat";

    /// <summary>The seat's world position; zero without a seat.</summary>
    public Vector3 SeatPlace => FindChild(seatPlace)?.Position ?? Vector3.Zero;

    private Transform? rider;
    private Transform? riderParent;

    public Transform? Rider => rider;

    /// <summary>The rider goes under the bike; its own parent is kept for <see cref="Dismount"/>.</summary>
    public void Mount(Transform newRider)
    {
        rider = newRider;
        riderParent = newRider.Parent;
        newRider.SetParent(Transform, keepWorld: true);
    }

    /// <summary>The rider back under its own parent, where it is in the world.</summary>
    public void Dismount()
    {
        if (rider is { Owner.IsDestroyed: false } r && ReferenceEquals(r.Parent, Transform))
            r.SetParent(riderParent is { Owner.IsDestroyed: false } ? riderParent : null, keepWorld: true);
        rider = null;
    }

    /// <summary>Removes the bike; the rider gets off first, so it never goes with it.</summary>
    public void Remove()
    {
        Dismount();
        Owner.Destroy();
    }

    protected override void OnDestroyed() => Dismount();

    public void SetBikePosition(float frontWheelX, float deltaTime)
    {
        SetVehiclePosition(frontWheelX);
        if (FindChild(frontWheelSceneObject) is { } wheel) wheel.LocalRotation += frontWheelAngleSpeed * deltaTime;
    }
}
