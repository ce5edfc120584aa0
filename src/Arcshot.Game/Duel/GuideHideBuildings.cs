using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;

namespace Arcshot.Game.Duel;

/// <summary>In a player's first two sessions a tall building and its effects stay hidden, so the first arenas read simply.</summary>
public class GuideHideBuildings : Component
{
    public const int LastSessionHidden = 2;

    public SceneObject? building;
    public SceneObject? fxs;

    protected override void OnActivated()
    {
        if (StatisticsManager.InstanceIfExist is not { } stats || stats.TotalSessionCount > LastSessionHidden) return;
        building?.SetActive(false);
        fxs?.SetActive(false);
    }
}
