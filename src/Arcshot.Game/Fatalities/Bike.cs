using System.Numerics;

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

    public void SetBikePosition(float frontWheelX, float deltaTime)
    {
        SetVehiclePosition(frontWheelX);
        if (FindChild(frontWheelSceneObject) is { } wheel) wheel.LocalRotation += frontWheelAngleSpeed * deltaTime;
    }
}
