using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>
/// A trash can's emission: a random handful of its templates, each draw flying the path of its template's
/// entry, so two draws of one template share a path. The online levels replay the peer's draws through a
/// bare emission.
/// </summary>
public class EmissionTrashCan : Emission
{
    /// <summary>Most objects a peer's draw list may spawn: above any template's own maximum.</summary>
    public const int MaxPeerCount = 16;

    public int minWeaponCount = 2;
    public int maxWeaponCount = 4;
    public int maxWeaponSpeed = 1500;
    public float emittedWeaponsDamagePerent = 33f;
    public List<int> emittedWeaponsNumbers = new();

    public override void EmitObjects(Level level, Vector3 position, float angle, float velocity)
    {
        emittedWeaponsNumbers = new List<int>();
        var settings = CreateEmissionObjectsSettings(position, angle, velocity);
        CreateEmittedObjects(level, settings);
        EmissionMultiplayerMessage(level, settings, emittedWeaponsNumbers);
    }

    public override void CreateEmittedObjects(Level level, List<EmissionSettings> emissionSettings)
    {
        if (level.GameType == GameType.Multiplayer && level.IsMultiplayerSecondaryPlayer)
        {
            if (level is LevelMultiplayer online)
            {
                online.LastEmittedObjectsTemplates = emittedObjectsTemplates.ToArray();
                online.IncreaseTurnCountTemporally(2f);
            }
            return;
        }
        CreateEmittedTrashCanObjects(level, emittedObjectsTemplates, emissionSettings, null);
    }

    /// <summary>
    /// Spawns the trash: a fresh draw, or the peer's template numbers as given (an index outside the
    /// templates is skipped with a log line, and at most <see cref="MaxPeerCount"/> are taken).
    /// </summary>
    public void CreateEmittedTrashCanObjects(Level level, IReadOnlyList<TemplateRef> templates, IReadOnlyList<EmissionSettings> emissionSettings,
        IReadOnlyList<int>? emittedObjectsNumbers)
    {
        if (templates.Count == 0 || templates.Count != emissionSettings.Count) return;
        var count = emittedObjectsNumbers?.Count ?? DuelRandom.Shared.Next(minWeaponCount, maxWeaponCount + 1);
        if (emittedObjectsNumbers is not null && count > MaxPeerCount)
        {
            CustomDebug.LogError($"Trash can: the peer asked for {count} objects; only the first {MaxPeerCount} are made");
            count = MaxPeerCount;
        }
        for (var i = 0; i < count; i++)
        {
            int k;
            if (emittedObjectsNumbers is null)
            {
                k = DuelRandom.Shared.Next(templates.Count);
                emittedWeaponsNumbers.Add(k);
            }
            else
            {
                k = emittedObjectsNumbers[i];
                if (k < 0 || k >= templates.Count)
                {
                    CustomDebug.LogError($"Trash can: the peer's template number {k} is not one of the {templates.Count} templates; skipped");
                    continue;
                }
            }
            Spawn(level, templates[k], emissionSettings[k]);
        }
    }

    private void Spawn(Level level, TemplateRef link, EmissionSettings s)
    {
        if (link.IsEmpty) return;
        if (link.Resolve() is not { } template)
        {
            CustomDebug.LogError("Missing emitted template : " + link.Id);
            return;
        }
        var made = Engine.Scenes.SceneExtensions.Instantiate(level.Scene, template);
        Launch(level, made, s, weapon =>
        {
            weapon.ForceMaxSpeed(maxWeaponSpeed);
            weapon.DamagePercent = emittedWeaponsDamagePerent / 100f;
        });
    }
}
