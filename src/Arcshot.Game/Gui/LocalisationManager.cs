using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The current language of the interface texts.</summary>
public class LocalisationManager : SingletonComponent<LocalisationManager>;
