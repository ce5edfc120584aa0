using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class Level
{
    public const string EndLevelDebugButton = "EndLevel";
    public const string FatalityDebugButton = "Fatality";
    public const string UnloadResourcesDebugButton = "UnloadResources";

    private bool isDebugSubscribed;

    /// <summary>The overridable hook for a tutorial hint about to show; the base does nothing.</summary>
    public virtual void Tutorial_OnTutorialWillAppear() { }

    private void SubscribeLevelEvents(bool on)
    {
        Tutorial.OnTutorialWillAppear -= Tutorial_OnTutorialWillAppear;
        if (on) Tutorial.OnTutorialWillAppear += Tutorial_OnTutorialWillAppear;
        var debug = on && DebugMode.IsAllowed;
        if (debug == isDebugSubscribed) return;
        isDebugSubscribed = debug;
        if (debug) CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        else CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
    }

    /// <summary>The level's buttons of the debug overlay, beside the match screen's.</summary>
    private void CustomGUI_OnDebugGUI()
    {
        // A low row between the player record's "Unlock" (down to 430 in a 1280 x 720 window) and its "Add Gems and Coins" (from 470).
        var panel = DebugPanel.For(Scene);
        if (panel.ButtonAt(340f, 434f, 110f, 32f, EndLevelDebugButton) && activeCharacter is { } active) OnCharacterDead(active);
        if (panel.ButtonAt(450f, 434f, 110f, 32f, FatalityDebugButton)) StartDebugFatality();
        if (panel.ButtonAt(560f, 434f, 150f, 32f, UnloadResourcesDebugButton)) GameManager.InstanceIfExist?.ForceResourcesUnload(-1f);
    }

    /// <summary>The current weapon's finisher on the inactive duelist, as a head hit from the active one would start it.</summary>
    public void StartDebugFatality()
    {
        if (activeCharacter is not { } active || InactiveArcher is not { } victim || victim.FatalityManager is not { } director) return;
        cameraController?.StartBlur();
        var head = victim.HeadCollider;
        var at = head is not null ? head.Transform.Position : victim.Transform.Position;
        var direction = MathUtil.SafeNormalize(victim.Transform.Position2D - active.Transform.Position2D);
        director.StartFatality(new CollisionInfo
        {
            otherCollider = head,
            position = at,
            fatality = currentWeapon?.weaponType ?? WeaponType.None,
            fatalityActvationType = FatalityActivationType.AnyType,
            direction = new Vector3(direction, 0f),
        });
    }
}
