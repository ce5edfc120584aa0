using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Core;

/// <summary>
/// Wipes the stored preferences and sets a fixed starting state: every tutorial hint already unlocked,
/// the first tutorial finished, music and sounds off. A developer tool: it destroys the player's progress.
/// </summary>
public sealed class SettingsSetter : Component
{
    /// <summary>The unlocked activations stored, in this order (Aiming twice, as the hints were unlocked).</summary>
    public static readonly TutorialType[] UnlockedActivations =
    [
        TutorialType.Aiming, TutorialType.AlienProbe, TutorialType.Boomerang, TutorialType.Card, TutorialType.Cat,
        TutorialType.Cleaver, TutorialType.Disk, TutorialType.Dog, TutorialType.FireShuriken, TutorialType.FireworkArrow,
        TutorialType.FrozenSpear, TutorialType.Gamepad, TutorialType.Ice, TutorialType.KatnissArrow, TutorialType.Kunai,
        TutorialType.MagicArrow, TutorialType.Mjolnir, TutorialType.PickAxe, TutorialType.Propeller, TutorialType.Rocket,
        TutorialType.Shooting, TutorialType.Shovel, TutorialType.Skull, TutorialType.Aiming, TutorialType.Shotgun,
        TutorialType.Spinner, TutorialType.Broomstick, TutorialType.Turkey, TutorialType.Raccoon, TutorialType.MjolnirUpgrade,
    ];

    protected override void OnCreated()
    {
        // Saved at once by the wipe; the four values below wait for the next save of the store.
        CustomPrefs.DeleteAll();
        CustomPrefs.SetString(TutorialManager.UnlockedActivationsKey, Json.Serialize(UnlockedActivations.ToList()));
        CustomPrefs.SetBool(TutorialManager.IsVSCompTutorialFinishedKey, true);
        CustomPrefs.SetInt(AudioManager.MUSIC_KEY, 0);
        CustomPrefs.SetInt(AudioManager.SOUNDS_KEY, 0);
    }

    protected override void OnStarted()
    {
        if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.IsVSCompTutorialInProgress = false;
    }
}
