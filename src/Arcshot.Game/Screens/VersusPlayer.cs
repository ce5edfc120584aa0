namespace Arcshot.Game.Screens;

/// <summary>What the versus screen shows of an online player: nickname (plain text), country code and membership.</summary>
public sealed record VersusPlayer(string Nickname, string CountryCode, bool IsMember)
{
    public static readonly VersusPlayer Empty = new("", "", false);
}
