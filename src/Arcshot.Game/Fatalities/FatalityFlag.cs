using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The flag's finisher: a weighted flagpole made high above drops onto the beaten fighter, and its first touch of
/// the fighter knocks it into a ragdoll. It ends by <see cref="FatalityBase.time"/>; the pole goes at the stop.
/// </summary>
public class FatalityFlag : FatalityBase
{
    // Settings, prepared in the finisher template.
    public TemplateRef sateliteTemplate;
    public float spawnHeight;

    protected SceneObject? currentSatelite;
    private ObserverPhysics? observer;

    public SceneObject? CurrentSatelite => currentSatelite;

    /// <summary>Whether the falling object still waits for its touch of the victim.</summary>
    public bool IsListening => observer is { IsDestroyed: false, EventCollisionEnter: not null };

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        if (sateliteTemplate.IsEmpty) return;
        if (TemplatePrototypes<int, Component>.Resolve(sateliteTemplate) is not { } definition)
        {
            CustomDebug.LogError("FatalityFlag: the falling object does not load: " + sateliteTemplate.Id);
            return;
        }
        var level = CachedManager?.level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        currentSatelite = FatalityTemplateBuilder.TryInstantiate(Scene, definition, level?.Transform);
        if (currentSatelite is null) return;
        var at = Transform.TransformPoint(new Vector2(0f, spawnHeight));
        currentSatelite.Transform.Position = new Vector3(at, 0f);
        observer = currentSatelite.AddComponent<ObserverPhysics>();
        observer.EventCollisionEnter = ObserverPhysics_EventCollisionEnter;
    }

    private void ObserverPhysics_EventCollisionEnter(Collision collision)
    {
        if (CachedManager is not { } director || !director.WithCharacterCollision(collision.Other)) return;
        if (observer is not null) observer.EventCollisionEnter = null;
        if (director.CharacterRagdoll is { IsActive: false }) Victim?.ApplyCharacterRagdoll(false);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        if (currentSatelite is { IsDestroyed: false }) currentSatelite.Destroy();
        currentSatelite = null;
        observer = null;
    }
}
