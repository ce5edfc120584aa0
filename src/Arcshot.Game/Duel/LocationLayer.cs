using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel;

/// <summary>One parallax layer of an arena: follows a share of the camera's x and steps its walking objects.</summary>
public class LocationLayer : Component
{
    /// <summary>Share of the camera's x the layer follows: 1 keeps it fixed on screen, 0 fixed in the world.</summary>
    public float paralaxMultiplier;

    /// <summary>One repeat of the layer, laid side by side over the arena width; none makes no repeats.</summary>
    public TemplateRef layerTemplate;

    protected readonly List<LocationMovingObject> movingObjects = [];

    public IReadOnlyList<LocationMovingObject> MovingObjects => movingObjects;

    public virtual void Init(float locationWidth, float locationHeight) { }

    public virtual void UpdateLayer(float deltaTime)
    {
        foreach (var moving in movingObjects) moving.UpdateObject(deltaTime);
    }
}
