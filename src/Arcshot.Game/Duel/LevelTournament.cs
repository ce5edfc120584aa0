using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

/// <summary>A tournament match: the computer's duel on the ladder's floors, with the current opponent's health and hit table.</summary>
public class LevelTournament : LevelVSComputer
{
    private TournamentManager? tournament;

    private TournamentManager? Tournament => tournament ??= TournamentManager.InstanceIfExist;

    public override FloorSettings[]? LevelFloorSettings
    {
        get => Tournament?.CurrentTournament.settings.floorSettings is { Length: > 0 } floors ? floors : base.LevelFloorSettings;
        set => base.LevelFloorSettings = value;
    }

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        base.Init(spawner, camera);
        if (Tournament is not { } t) return;
        if (CharacterSecond is not null) CharacterSecond.hittingProbabilities = new List<HittingProbability>(t.CurrentEnemyHittingProbability);
        t.StartTournamentLevel();
    }

    /// <summary>Both duelists, the player's too, start with the current enemy's health.</summary>
    public override Character? CreateBaseCharacter(bool flipped, Character? template, float forcedHealth)
    {
        if (Tournament is { } t) forcedHealth = t.CurrentEnemyHealth;
        return base.CreateBaseCharacter(flipped, template, forcedHealth);
    }

    public override void EndLevel(Character? loser)
    {
        if (!IsLevelSettled) Tournament?.EndTournamentLevel(!ReferenceEquals(loser, CharacterFirst));
        base.EndLevel(loser);
    }
}
