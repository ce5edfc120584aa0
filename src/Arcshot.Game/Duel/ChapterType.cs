namespace Arcshot.Game.Duel;

/// <summary>The chapters of level sequences.</summary>
public enum ChapterType
{
    Tutorial = 0,
    Chapter1 = 1,
    Chapter2 = 2,
    Chapter3 = 3,
    Chapter4 = 4,
    Chapter5 = 5,
    Chapter6 = 6,
}
