namespace Arcshot.Game.Duel;

/// <summary>A level that ends or offers more time when its countdown runs out.</summary>
public interface ITimedLevel
{
    void TimeIsOver();
}
