using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>The hidden host on which <see cref="AsyncOperationExtension"/> runs its routines.</summary>
public sealed class AsyncOperationBehaviour : Component
{
}
