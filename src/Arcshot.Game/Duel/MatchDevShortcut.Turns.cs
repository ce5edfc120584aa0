using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;

namespace Arcshot.Game.Duel;

public partial class MatchDevShortcut
{
    /// <summary>"--fighter KIND": the match's first fighter (a kind of the registry).</summary>
    public const string FighterFlag = "fighter";

    /// <summary>"--turns N": the match's first N turns are thrown as the computer aims, then the turns wait for a player.</summary>
    public const string TurnsFlag = DuelDevShortcut.TurnsFlag;

    private readonly AutoThrow thrower = new();
    private int thrown;

    /// <summary>The first fighter asked for; None keeps the registry's first.</summary>
    public CharacterNameType FirstFighter { get; set; } = CharacterNameType.None;

    /// <summary>Turns thrown for the players before the match waits for input.</summary>
    public int ThrownTurns { get; set; }

    private void ReadFighterAndTurns(HostOptions options)
    {
        if (options.Extra.TryGetValue(FighterFlag, out var kind) && kind is not null)
        {
            if (Enum.TryParse(kind, ignoreCase: true, out CharacterNameType chosen) && chosen != CharacterNameType.None) FirstFighter = chosen;
            else EngineLog.Warning($"--fighter needs a fighter kind; '{kind}' is none, the registry's first fighter plays");
        }
        if (options.Extra.TryGetValue(TurnsFlag, out var text) && text is not null)
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var turns) && turns > 0) ThrownTurns = turns;
            else EngineLog.Warning("--turns needs a whole number above 0; no turn is thrown");
        }
    }

    protected override void FixedTick()
    {
        if (!started || LevelsManager.InstanceIfExist?.CurrentLevel is not { } level) return;
        if (thrown < ThrownTurns) thrower.Step(level, Clock.DeltaTime, shooter => shooter.GetShootingInfo(false, false, -1f));
        var released = level.IsWeaponReleased;
        if (released && !wasReleased && thrown < ThrownTurns)
        {
            thrown++;
            EngineLog.Info($"match: turn {thrown.ToString(CultureInfo.InvariantCulture)} thrown by {level.ActiveCharacter?.CharacterNameType}");
        }
        wasReleased = released;
    }

    private bool wasReleased;
}
