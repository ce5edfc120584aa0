namespace Arcshot.Game.Core;

/// <summary>A calendar day kept as three numbers.</summary>
public struct SerializableDate
{
    public int day;
    public int month;
    public int year;

    public SerializableDate(int day, int month, int year)
    {
        this.day = day;
        this.month = month;
        this.year = year;
    }

    /// <summary>Midnight of the day; an impossible date throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public readonly DateTime ToDateTime() => new(year, month, day, 0, 0, 0, DateTimeKind.Unspecified);
}
