using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The interface input manager: whether the interface takes input.</summary>
public class plixUIManager : SingletonComponent<plixUIManager>
{
    public bool inputEnabled = true;

    /// <summary>While set, <see cref="InputEnabled"/> writes are ignored.</summary>
    public bool isInputForceBlocked;

    public bool InputEnabled
    {
        get => inputEnabled;
        set
        {
            if (isInputForceBlocked) return;
            inputEnabled = value;
        }
    }
}
