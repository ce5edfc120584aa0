/*
 * Covers the work around a duel: emptying object pools, looking up fighters, reporting a first
 * hit, passing news to an online level and running a countdown. Most tests start a match through
 * the shared host; components that the set-up has to find, such as the statistics and pool
 * managers, are added to the scene first. The online and timed levels are replaced by small
 * recorders, so the tests can count the calls they receive.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

/// <summary>What a level's set-up does beside the duel itself, its registry lookup, and the countdown of timed modes.</summary>
[Collection("GameStatics")]
public sealed class LevelSetUpTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    [Theory]
    [InlineData(CharacterNameType.Harvik, true)]
    [InlineData(CharacterNameType.Torvik, false)]
    public void The_object_pools_go_only_when_the_players_fighter_kind_changed(CharacterNameType last, bool emptied)
    {
        var stats = new SceneObject("StatisticsManager", duel.Host.Scene).AddComponent<StatisticsManager>();
        // The match below plays Torvik as the first fighter. Harvik as the last kind therefore
        // counts as a change and empties the pools, while Torvik leaves them alone.
        stats.LastCharacterNameType = last;
        var pools = new SceneObject("PoolManager", duel.Host.Scene).AddComponent<PoolManager>();
        // The pool has to exist before the match starts, so that its fate shows whether the set-up
        // emptied the manager.
        var pool = pools.PoolForObject(duel.Host.Content.GetTemplate("effects/BloodSplash"));

        duel.StartMatch();
        duel.Run(0.1f);

        Assert.Equal(CharacterNameType.Torvik, stats.LastCharacterNameType);
        // The match then parks its own weapons' effects in pools of their own.
        Assert.Equal(emptied, !pools.pools.Contains(pool) && !pools.poolMap.ContainsValue(pool));
        // Dropping the pool from the manager is not enough: its scene object must be destroyed
        // too. The short run above gives the removal time to happen.
        Assert.Equal(emptied, pool.Owner.IsDestroyed);
    }

    [Theory]
    [InlineData(WeaponType.Baguette, CharacterNameType.Torvik)]
    [InlineData(WeaponType.Kite, CharacterNameType.Fisherman)]
    [InlineData(WeaponType.RoadSign, CharacterNameType.None)]
    [InlineData(WeaponType.Sword, CharacterNameType.Julius)]
    [InlineData(WeaponType.ZombieKamikaze, CharacterNameType.None)]
    [InlineData(WeaponType.None, CharacterNameType.None)]
    public void The_fighter_for_a_weapon_is_the_first_in_the_registry_that_draws_it_first(WeaponType weapon, CharacterNameType expected)
    {
        var level = duel.StartMatch();
        // A weapon that no registered fighter draws first, and WeaponType.None itself, gives
        // CharacterNameType.None instead of failing.
        Assert.Equal(expected, level.GetCharacterNameTypeForWeapon(weapon));
    }

    [Theory]
    [InlineData(GameType.VSComputer, true, true)]
    [InlineData(GameType.VSComputer, false, false)]
    [InlineData(GameType.VSHuman, true, false)]
    public void A_first_shot_that_hurt_the_opponent_is_a_bullseye_in_duels_against_the_computer(GameType type, bool hurt, bool bullseye)
    {
        var achievements = new SceneObject("MicroachievementsManager", duel.Host.Scene).AddComponent<MicroachievementsManager>();
        var level = duel.StartFirstTurn(type);
        // The short lifetime ends the shot, and with it the turn, soon after the launch. It must
        // be set while the weapon is still in hand.
        level.CurrentWeapon!.lifeTime = 0.5f;
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(90f, 600f, 1f, ShootType.None, false), 1f, false);
        // Calling the shot's end directly launches the weapon without playing the throw. The shot
        // goes straight up, so the damage on the next line stands for the hit.
        level.ActiveCharacter.OnShotEnd();
        if (hurt) level.CharacterSecond!.ApplyDamage(1f, false);
        // Infinity means that the turn did not pass in time. Waiting here also makes sure the
        // report is looked for after the turn has ended.
        Assert.NotEqual(float.PositiveInfinity, duel.SecondsUntilTurnPasses(level));
        Assert.Equal(bullseye, achievements.ReportedInLevel.Any(r => r.Type == MicroachievementType.Bullseye));
    }

    [Fact]
    public void The_registry_maps_its_kinds_and_gives_nothing_for_an_unregistered_one()
    {
        var spawner = duel.Spawner;
        var torvik = new ShopItemCharacter { infos = [new CharacterInfo { characterNameType = CharacterNameType.Torvik }] };
        spawner.shopItemCharactersTemplates.Add(torvik);

        Assert.Same(torvik, spawner.AllShopItemCharacters[CharacterNameType.Torvik]);
        Assert.Same(torvik, spawner.GetShopItemCharacter(CharacterNameType.Torvik));
        Assert.Equal("Torvik", spawner.GetCharacterLocalizedName(CharacterNameType.Torvik));
        // The lookup by kind and the map must hand out the same template instance, not two equal
        // ones.
        Assert.Same(spawner.GetCharacter(CharacterNameType.Harvik), spawner.AllCharacters[CharacterNameType.Harvik]);
        Assert.Same(spawner.GetGUICharacter(CharacterNameType.Harvik), spawner.AllGUICharacters[CharacterNameType.Harvik]);
        Assert.Equal(spawner.CharactersNameTypes.Count(), spawner.AllCharacters.Count);

        // A number outside the registered kinds is still a valid enum value in C#. Template
        // lookups answer it with null, but the text lookups answer with an empty string.
        var unknown = (CharacterNameType)999;
        Assert.Null(spawner.GetCharacter(unknown));
        Assert.Null(spawner.GetGUICharacter(unknown));
        Assert.Null(spawner.GetShopItemCharacter(unknown));
        Assert.Equal("", spawner.GetCharacterLocalizedName(unknown));
        Assert.Equal("", spawner.GetCharacterLocalizedDescription(unknown));
        Assert.Equal("", spawner.GetCharacterLocalizedWeaponDescription(unknown));
        Assert.Null(spawner.RandomGroundDecal());
    }

    [Fact]
    public void In_an_online_level_a_fighter_sends_its_own_aim_and_where_it_stood_up()
    {
        var level = duel.StartFirstTurn();
        var fighter = level.CharacterFirst!;
        var online = new SceneObject("Online", duel.Host.Scene).AddComponent<RecordingOnlineLevel>();
        // The fighter reports to whichever level it was last given, so from here on its calls
        // reach the recorder and not the running match.
        fighter.SetLevel(online);

        // With the last argument true the aim is applied without telling the level; with false the
        // level hears of it once.
        fighter.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 800f, 0.5f, ShootType.None, false), 0.5f, true);
        Assert.Equal(0, online.Aims);
        fighter.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 800f, 0.5f, ShootType.None, false), 0.5f, false);
        Assert.Equal(1, online.Aims);

        fighter.ApplyCharacterRagdoll(true);
        // The position is read before the fighter gets up, because the value sent is where the
        // root body lay at that moment.
        var x = fighter.RootRigidBody!.Position.X;
        fighter.RestoreAction();
        Assert.Equal((fighter, x), online.Restored);
    }

    /// <summary>
    /// Counts aims and keeps the last restore. Neither override calls its base, and Restored stays
    /// null until a fighter has been restored.
    /// </summary>
    private sealed class RecordingOnlineLevel : Arcshot.Game.Modes.LevelMultiplayer
    {
        public int Aims;
        public (CharacterBase, float)? Restored;
        public override void WeaponAiming() => Aims++;
        public override void CharacterWasRestored(CharacterBase restoredCharacter, float restoreXPosition) => Restored = (restoredCharacter, restoreXPosition);
    }

    [Fact]
    public void The_countdown_raises_nothing_for_no_time_added_or_once_at_zero()
    {
        var raised = new List<string>();
        LevelTimer.OnTimerChanged += t => raised.Add("changed " + t);
        LevelTimer.OnTimeAdd += () => raised.Add("added");
        var timer = new SceneObject("Timer", duel.Host.Scene).AddComponent<LevelTimer>();
        var level = new TimedLevel();
        // Drops whatever was raised while the timer was being made, so the list holds just what
        // the calls below cause.
        raised.Clear();

        timer.AddTime(0f);
        timer.UpdateTimer(0.5f, level);
        Assert.Empty(raised);
        Assert.Equal(0, level.Overs);

        // Taking 0.5 from 0.3 would give -0.2, but the countdown stops at 0 and reports that
        // value. The second update finds it at zero already, so it neither raises the event nor
        // ends the level again.
        timer.AddTime(0.3f);
        timer.UpdateTimer(0.5f, level);
        timer.UpdateTimer(0.5f, level);
        Assert.Equal(new[] { "added", "changed 0" }, raised);
        Assert.Equal(1, level.Overs);
    }

    private sealed class TimedLevel : ITimedLevel
    {
        public int Overs;
        public void TimeIsOver() => Overs++;
    }
}
