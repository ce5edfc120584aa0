using System.Numerics;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>The narrowest arena a duel stands on: both standing ranges with room to fly past either duelist.</summary>
    public const float MinLocationWidth = 5400f;

    /// <summary>The arena of the match; none while arenas are switched off.</summary>
    public Location? Location { get; set; }

    /// <summary>
    /// Where the arena's centre stands: midway between the middles of the two duelists' standing ranges, so the
    /// floor lies under both of them.
    /// </summary>
    public virtual float LocationCenterX
    {
        get
        {
            var left = (LeftSpotMin + LeftSpotMax) / 2f;
            var right = left + (minEnemySpotDistance + maxEnemySpotDistance) / 2f;
            return (left + right) / 2f;
        }
    }

    /// <summary>Takes the match's arena from the arenas manager, places it under the level and builds its floor.</summary>
    protected virtual void CreateLocation(FloorSettings? settings)
    {
        if (LocationsManager.InstanceIfExist is not { } locations) return;
        var location = locations.GetLocation(Scene, Transform);
        if (location is null) return;
        location.Transform.LocalPosition = new Vector3(LocationCenterX, 0f, 0f);
        location.width = MathF.Max(location.width, MinLocationWidth);
        location.Reach = cameraController?.Reach();
        Location = location;
        location.Init(settings);
        AddFloorTestHeightIfDebug(location);
    }
}
