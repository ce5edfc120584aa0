namespace Arcshot.Desktop;

/// <summary>Hands the game's target frame rate to the window whenever it differs from the one applied last.</summary>
internal sealed class FrameRateFollower(Action<int> apply)
{
    private int? _applied;

    public int? Applied => _applied;

    public void Follow(int framesPerSecond)
    {
        if (_applied == framesPerSecond) return;
        _applied = framesPerSecond;
        apply(framesPerSecond);
    }
}
