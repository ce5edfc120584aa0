using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>The screen orientation around advertisements.</summary>
public class ScreenOrientationManager : SingletonComponent<ScreenOrientationManager>;
