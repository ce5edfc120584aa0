using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>A head hit on the opponent counts for the daily headshot mission in the modes against an opponent, not between two players on one device.</summary>
[Collection("GameStatics")]
public sealed class HeadshotMissionTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    [Theory]
    [InlineData(GameType.VSComputer, "head", 1)]
    [InlineData(GameType.VSComputer, "body", 0)]
    [InlineData(GameType.VSHuman, "head", 0)]
    public void A_head_hit_by_the_player_counts_once_for_the_mission(GameType type, string bone, int counted)
    {
        var missions = new SceneObject("DailyMissions", duel.Host.Scene).AddComponent<DailyMissionsManager>();
        var level = duel.StartFirstTurn(type);
        // Set once the manager has started, which draws the day's missions.
        missions.ActiveMissions = [MissionType.Headshots];
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        var weapon = level.CurrentWeapon!;
        DuelHost.Release(level);
        var target = level.InactiveArcher!;
        target.ApplyCharacterRagdoll(false);
        duel.Run(0.04f);
        var before = missions.HeadshotsInMission;

        var contact = WeaponContacts.Contact(weapon, target.ragdoll!.GetUtilityBone(bone)!.Collider!);
        contact.boneName = bone;
        weapon.Velocity = new Vector2(900f, 0f);
        weapon.Collided(contact);
        Assert.Equal(before + counted, missions.HeadshotsInMission);
    }
}
