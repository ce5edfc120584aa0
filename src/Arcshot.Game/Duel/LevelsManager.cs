using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>
/// Turns a game type into a running level: creates it from its template, forwards the director's
/// per-step and per-frame calls to it, and removes it with every delayed call of the match.
/// Owns the template registry, created on first use.
/// </summary>
public class LevelsManager : SingletonComponent<LevelsManager>
{
    public TemplateRef objectsSpawnerTemplate;
    public LevelsData? levelsData;

    private ObjectsSpawner? objectsSpawner;
    private Level? currentLevel;

    public Level? CurrentLevel => currentLevel;

    /// <summary>The registry; built from its template under the manager on first use.</summary>
    public ObjectsSpawner ObjectsSpawner
    {
        get
        {
            if (objectsSpawner is not null) return objectsSpawner;
            var template = objectsSpawnerTemplate.Resolve();
            objectsSpawner = template is null
                ? new SceneObject(nameof(ObjectsSpawner), Scene).AddComponent<ObjectsSpawner>()
                : TemplateInstantiator.Instantiate(Scene, template, Transform).GetComponent<ObjectsSpawner>()
                  ?? Owner.AddComponent<ObjectsSpawner>();
            if (objectsSpawner.Owner != Owner) objectsSpawner.Owner.SetParent(Owner, keepWorld: false);
            objectsSpawner.Init();
            return objectsSpawner;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        levelsData?.Init();
    }

    /// <summary>
    /// Why a match of the type cannot be built from the content: no level template serves it, or a duel's
    /// selected fighter or one of its weapons has no template. The line names the template files that are
    /// missing or broken. Null when the match can be built.
    /// </summary>
    public string? MatchContentProblem(GameType type)
    {
        var data = levelsData ??= GetComponent<LevelsData>();
        if (data?.GetLevel(type) is null)
            return $"no level template for {type}" + UnreadableFiles(data?.levelsTemplates);
        if (type is not (GameType.VSComputer or GameType.VSHuman or GameType.Tournament)) return null;
        var spawner = ObjectsSpawner;
        foreach (var kind in new[] { spawner.FirstSelectedCharacterNameType, spawner.SecondSelectedCharacterNameType })
        {
            if (spawner.GetCharacter(kind) is not { } fighter)
                return $"no fighter template for {kind}" + UnreadableFiles(spawner.charactersTemplates);
            foreach (var weapon in fighter.availableWeapons)
                if (spawner.GetWeapon(weapon) is null)
                    return $"no weapon template for {weapon}, a weapon of {kind}" + UnreadableFiles(spawner.weaponsMainTemplates);
        }
        return null;
    }

    /// <summary>"; missing or broken: FILE, FILE" for the listed templates that cannot be read, or nothing.</summary>
    private static string UnreadableFiles(IEnumerable<TemplateRef>? references)
    {
        if (references is null || ContentLibrary.Current is not { } content) return "";
        var files = new List<string>();
        foreach (var reference in references)
        {
            if (reference.IsEmpty) continue;
            try
            {
                if (content.FindTemplate(reference.Id!) is null) files.Add(content.TemplateFile(reference.Id!));
            }
            catch (ContentException)
            {
                files.Add(content.TemplateFile(reference.Id!));
            }
        }
        return files.Count == 0 ? "" : "; missing or broken: " + string.Join(", ", files);
    }

    /// <summary>Creates and sets up the level of the game type; none (with the error logged) when no template serves it.</summary>
    public Level? CreateLevel(GameType type, CameraController camera)
    {
        var data = levelsData ??= GetComponent<LevelsData>();
        currentLevel = data?.CreateLevel(type, Transform);
        if (data is null) CustomDebug.LogError(LevelsData.MissingLevelText + type);
        currentLevel?.Init(ObjectsSpawner, camera);
        // The build's garbage goes now, in the frame that builds the match, so that the collector's next full pass
        // does not fall in a frame of play (one such pass took 20-35 ms among 50 weapons in flight). Compacted and
        // handed back to the system at once: the rest of the frame and its first uploads then stand on the match
        // alone, not beside the build's freed pages (a match's peak stood 3-8 MB higher with a plain full pass).
        if (currentLevel is not null) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return currentLevel;
    }

    /// <summary>Once per physics step while not paused.</summary>
    public void UpdateLevel(float deltaTime) => currentLevel?.UpdateLevel(deltaTime);

    /// <summary>Once per frame after the frame's updates while not paused.</summary>
    public void UpdateLevelLocation(float deltaTime) => currentLevel?.UpdateLevelLocation(deltaTime);

    /// <summary>
    /// Cancels the delayed calls of the game screen, of the level and of both duelists, then destroys
    /// the level with everything it owns.
    /// </summary>
    public void RemoveLevel()
    {
        var scheduler = Scheduler.Instance;
        if (GUIScreenManager.InstanceIfExist?.GameScreen is { } screen) scheduler.UnscheduleAllMethodForTarget(screen);
        var level = currentLevel;
        if (level is null) return;
        scheduler.UnscheduleAllMethodForTarget(level);
        if (level.ActiveCharacter is { } active) scheduler.UnscheduleAllMethodForTarget(active);
        if (level.InactiveArcher is { } inactive) scheduler.UnscheduleAllMethodForTarget(inactive);
        // Running finishers file their delayed steps under themselves.
        if (level.ActiveCharacter?.FatalityManager?.ActiveFatality is { } activeFinisher) scheduler.UnscheduleAllMethodForTarget(activeFinisher);
        if (level.InactiveArcher?.FatalityManager?.ActiveFatality is { } inactiveFinisher) scheduler.UnscheduleAllMethodForTarget(inactiveFinisher);
        level.MarkRemoved();
        level.Owner.Destroy();
        currentLevel = null;
        // The fighters' collections may go once the match is gone.
        if (ResourceManager.InstanceIfExist is { } resources)
        {
            resources.UnloadEachCharacterSpriteCollections(null, 0f);
            resources.UnloadSkeletonSpriteCollections(0f);
        }
    }
}
