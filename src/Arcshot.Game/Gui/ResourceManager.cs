using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Tracks the sprite collections in use and unloads unreferenced ones.</summary>
public class ResourceManager : SingletonComponent<ResourceManager>;
