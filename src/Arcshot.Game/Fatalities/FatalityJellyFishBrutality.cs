namespace Arcshot.Game.Fatalities;

/// <summary>The plain jellyfish finish: the base sequence only (the knocked-out face, the countdown, the finish).</summary>
public class FatalityJellyFishBrutality : FatalityBase
{
}
