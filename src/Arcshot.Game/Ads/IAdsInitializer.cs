namespace Arcshot.Game.Ads;

/// <summary>A module with work to do when its service starts.</summary>
public interface IAdsInitializer
{
    void Initialize();
}
