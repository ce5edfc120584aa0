using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The hole, with another end: in place of the crash a second portal opens beside the first and blood
/// rains out of it twice, bursts alternating down and up. No blood on the blood-free channel; no shake and
/// no crowd cheer.
/// </summary>
public class FatalityFireShuriken : FatalityHole
{
    public const string ShurikenSound = "fire_shuriken_fatality_explode";

    // Settings.
    public List<SceneObject?> partsOfBody = new();
    public TemplateRef bloodEffectTemplate;
    public Vector3 portalOffset;
    public float timeBetweenBodiesPartsAppear = 0.1f;
    public Vector3 bloodDirectionAngleUp = new(70f, 0f, 90f);
    public Vector3 bloodDirectionAngleDown = new(0f, 0f, -90f);

    private readonly List<SceneObject> bursts = new();

    /// <summary>Every blood burst made so far, in order.</summary>
    public IReadOnlyList<SceneObject> Bursts => bursts;

    public SceneObject? SecondPortal { get; private set; }

    protected override void CrashCharacter() => StartRoutine(OpenPortal());

    private IEnumerator OpenPortal()
    {
        var place = holeEffect is not null ? holeEffect.Transform.Position + portalOffset : Vector3.Zero;
        SecondPortal = CreateAtLevel(holeEffectTemplate, place);
        AudioManager.PlayAudioWithKey(ShurikenSound);
        StartRoutine(RainingBlood(place));
        foreach (var part in partsOfBody)
            if (part is not null) yield return Wait.Seconds(timeBetweenBodiesPartsAppear);
        StartRoutine(RainingBlood(place));
        AudioManager.StopAudioWithKey(ShurikenSound);
    }

    private IEnumerator RainingBlood(Vector3 place)
    {
        if (bloodEffectTemplate.IsEmpty || FatalityEffect.IsBloodFree) yield break;
        for (var i = 0; i < bloodEffectMultiplier; i++)
        {
            var angle = i % 2 == 1 ? bloodDirectionAngleUp : bloodDirectionAngleDown;
            if (CreateAtLevel(bloodEffectTemplate, place, angle.Z) is { } burst) bursts.Add(burst);
            yield return Wait.Seconds(timeBetweenBodiesPartsAppear);
        }
    }
}
