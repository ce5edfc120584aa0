namespace Arcshot.Game.Foundation;

/// <summary>The game's cancellation source; adds nothing to its base.</summary>
public class AppCancellationTokenSource : CancellationTokenSource
{
}
