/*
 * Answers whether the game is up to date by negating ZarnActivity.IsNeedUpdate() at each read.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Platform;

public sealed class ZarnApplicationVersionComparator : Component
{
    public static bool IsCurrentGameVersionLatest => !ZarnActivity.IsNeedUpdate();
}
