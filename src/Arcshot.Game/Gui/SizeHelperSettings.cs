using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>The base size the layout was drawn for; the orientation manager swaps the sides on every turn.</summary>
public sealed class SizeHelperSettings : ScriptableSingleton<SizeHelperSettings>
{
    public int baseHeight = 1136;
    public int baseWidth = 640;
}
