using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

/// <summary>The level templates: one per game type, and the online ones per transport.</summary>
public class LevelsData : Component
{
    public const string MissingLevelText = "Missing level with TYPE : ";
    public const string DuplicateLevelText = "Duplicate level type";

    public List<TemplateRef> levelsTemplates = new();

    private readonly Dictionary<GameType, TemplateDefinition> levelsMap = new();
    private readonly Dictionary<MultiplayerType, TemplateDefinition> levelMultiplayerType = new();

    private bool isInitialized;

    /// <summary>Keys every template once: online ones by transport (a repeat is logged), others by game type (a repeat is passed over).</summary>
    public void Init()
    {
        if (isInitialized) return;
        isInitialized = true;
        var scratch = new Scene();
        foreach (var reference in levelsTemplates)
        {
            if (TemplatePrototypes<GameType, Level>.Resolve(reference) is not { } definition) continue;
            // Built once, unwoken, in a scene of its own, only to read its keys.
            var obj = TemplateInstantiator.Instantiate(scratch, definition, activate: false);
            var level = obj.GetComponent<Level>();
            if (level is LevelMultiplayer online)
            {
                if (!levelMultiplayerType.TryAdd(online.currentMultiplayerType, definition)) EngineLog.Error(DuplicateLevelText);
            }
            else if (level is not null)
            {
                levelsMap.TryAdd(level.gameType, definition);
            }
            else
            {
                EngineLog.Error($"Template {reference.Id} has no Level");
            }
        }
        scratch.Clear();
    }

    /// <summary>The template of the game type, else the online one of the configured transport; none (with the error) when neither exists.</summary>
    public TemplateDefinition? GetLevel(GameType type)
    {
        Init();
        if (levelsMap.TryGetValue(type, out var template)) return template;
        if (levelMultiplayerType.TryGetValue(GameManager.currentMultiplayerType, out template)) return template;
        EngineLog.Error(MissingLevelText + type);
        return null;
    }

    /// <summary>A new level of the game type under the parent, or none.</summary>
    public Level? CreateLevel(GameType type, Transform? parent = null) =>
        GetLevel(type) is { } template ? TemplateInstantiator.Instantiate(Scene, template, parent).GetComponent<Level>() : null;
}
