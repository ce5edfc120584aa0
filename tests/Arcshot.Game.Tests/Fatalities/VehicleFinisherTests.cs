/*
 * Checks the vehicle finisher at two levels: the tilt and placement arithmetic of a vehicle, and a
 * whole ramming run inside a match set up by FinisherHost. The run goes from the collision hit
 * that starts the fatality, through the delayed arrival of the car, to overlaps that the test
 * hands to the car itself instead of waiting for physics to report them. The class changes
 * process-wide game state, so it sits in the GameStatics collection, whose classes xUnit does not
 * run in parallel with one another.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Edition;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class VehicleFinisherTests : IDisposable
{
    private const string Car = """
        { "name": "Car", "components": [
          { "type": "Arcshot.Game.Fatalities.FatalityTrashCar", "settings": { "typeWeapon": "Baguette", "time": 6,
            "bikeTemplate": "fatalities/props/TrashCar", "bikeRightTemplate": "fatalities/props/TrashCarRight",
            "delayBike": 0.3, "bikeSoundDelay": 0.1, "bikeSpeed": 400 } } ] }
        """;

    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(100f, 0f, 0f, 0f, 7f, 0f)] // flat floor
    [InlineData(100f, 20f, 0f, 0f, 0f, 5.8f)] // the front stands on a step
    [InlineData(100f, 0f, 20f, 20f, 0f, -5.8f)] // the back stands on a step
    [InlineData(10f, 20f, 0f, 0f, 7f, 7f)] // a base not longer than the step keeps the last tilt
    [InlineData(20f, 20f, 0f, 0f, -3f, -3f)]
    public void TheTilt_FollowsTheHigherWheel_AndAShortBaseKeepsTheLastOne(float l, float yF, float yB, float y2, float previous, float tilt)
    {
        // Both sides are rounded to one decimal. A step of 20 under a base of 100 gives 5.8, which
        // agrees with half of asin(20/100), 11.54 / 2 = 5.77 degrees; the sign turns when the back
        // is higher. On a flat floor the previous 7 is dropped, while bases of 10 and 20 against a
        // step of 20 hand the previous tilt back.
        Assert.Equal(tilt, Vehicle.Tilt(l, yF, yB, y2, previous), 1);
    }

    [Fact]
    public void WithoutAFloor_TheVehicleSitsLevel_AtItsOffsetHeight()
    {
        host.StartMatch();
        var car = new Arcshot.Engine.Scenes.SceneObject("Car", host.Duel.Host.Scene).AddComponent<TrashCar>();
        car.bikePositionOffset = new Vector2(-80f, 12f);
        car.distanceBetweenWheels = 160f;
        car.Location = new Arcshot.Engine.Scenes.SceneObject("NoFloor", host.Duel.Host.Scene).AddComponent<Location>();
        // The x offset shifts the requested position, 300 - 80 = 220, and without a floor the
        // height is the y offset alone.
        car.SetBikePosition(300f, 0.02f);
        Assert.Equal(new Vector3(220f, 12f, 0f), car.Transform.Position);
        Assert.Equal(0f, car.Angle);
    }

    [Theory]
    [InlineData(-50f, true, "default")]
    [InlineData(50f, false, "default")]
    [InlineData(0f, false, FatalityEffect.BloodFreeChannel)]
    public void TheCar_ComesFromTheSideAwayFromTheVictim_RamsWithBloodOutsideTheBloodFreeChannel_AndStopsAtItsSecondTouch(
        float victimX, bool fromRight, string channel)
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = channel };
        host.StartMatch(Car);
        host.Victim.Transform.Position = new Vector3(victimX, host.Victim.Transform.Position.Y, 0f);
        host.Hit(FatalityActivationType.Collision);
        var finisher = Assert.IsType<FatalityTrashCar>(host.Director.ActiveFatality);
        Assert.Equal(fromRight, finisher.IsRight);
        // The settings delay the vehicle by 0.3, so the match is stepped until the car exists, for
        // at most one second.
        Assert.True(host.Duel.RunUntil(() => finisher.Car is not null, 1f));
        var car = finisher.Car!;
        Assert.Equal(fromRight, car.IsRight);
        var start = finisher.FrontWheelX;
        host.Duel.Run(0.1f);
        Assert.Equal(fromRight, finisher.FrontWheelX < start);
        Assert.Same(car.Transform, host.Shooter.Transform.Parent);

        // A collider that is not the victim's must not use up the first collision.
        car.HandleOverlap(new Arcshot.Engine.Scenes.SceneObject("Stone", host.Duel.Host.Scene).AddComponent<CircleCollider>());
        Assert.False(car.IsFirstCollided);
        car.HandleOverlap(host.Victim.HeadCollider!);
        Assert.True(car.IsFirstCollided);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.Equal(channel == "default", car.BloodEffect is not null);
        // The first hit swaps the active collider from front to back while the car keeps driving;
        // the next touch of the victim then ends the drive.
        Assert.False(car.FrontCollider!.Enabled);
        Assert.True(car.BackCollider!.Enabled);
        host.Duel.Run(0.05f);
        Assert.Contains("trashcan_upgraded_car_collision", host.Played);
        Assert.True(finisher.IsBikeMove);

        car.HandleOverlap(host.Victim.HeadCollider!);
        Assert.False(finisher.IsBikeMove);
        Assert.False(car.BackCollider.Enabled);
        Assert.NotNull(car.CrashEffect);
        var stopped = finisher.FrontWheelX;
        host.Duel.Run(0.1f);
        Assert.Equal(stopped, finisher.FrontWheelX);
    }
}
