using Arcshot.Engine.Input;

namespace Arcshot.Game.Ads;

/// <summary>A key that closes a simulated advertisement with its result.</summary>
public sealed class AdCloseStatusHotKey
{
    public Key hotkey;
    public AdActionResultType closeResultType;

    public AdCloseStatusHotKey()
    {
    }

    public AdCloseStatusHotKey(Key hotkey, AdActionResultType closeResultType)
    {
        this.hotkey = hotkey;
        this.closeResultType = closeResultType;
    }
}
