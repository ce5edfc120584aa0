/*
 * Maps a popup kind to the texts that derived classes supply.
 */
namespace Arcshot.Game.Core;

/// <summary>Base of the privacy popup texts: picks a popup's texts by its kind.</summary>
public abstract class PrivacyPopupContentTexts : IPrivacyPopupContentTexts
{
    public abstract event Action? OnSystemPopupsContentTextsChanged;

    public abstract PopupContentTexts? FirstSystemPopupContentTexts { get; }

    public abstract PopupContentTexts? SecondSystemPopupContentTexts { get; }

    /// <summary>
    /// The property is read on each call, so nothing is kept between calls. None gives null, while
    /// a value outside the three named kinds raises.
    /// </summary>
    public PopupContentTexts? OfType(SystemPopupType systemPopupType) => systemPopupType switch
    {
        SystemPopupType.None => null,
        SystemPopupType.First => FirstSystemPopupContentTexts,
        SystemPopupType.Second => SecondSystemPopupContentTexts,
        _ => throw new ArgumentOutOfRangeException(nameof(systemPopupType), systemPopupType, null),
    };
}
