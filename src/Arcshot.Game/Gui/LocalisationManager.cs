using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Gui;

/// <summary>The language of the interface texts.</summary>
public class LocalisationManager : SingletonComponent<LocalisationManager>
{
    public SystemLanguage CurrentLanguage { get; private set; } = SystemLanguage.English;

    public void ChangeLanguage(SystemLanguage language) => CurrentLanguage = language;
}
