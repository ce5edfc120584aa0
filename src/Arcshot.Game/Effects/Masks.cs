using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Effects;

/// <summary>
/// Set-up data of a fighter's part masks: for six parts a slot name, a part template and the slot names kept
/// out of cutting and hiding. <see cref="CreateMasks"/> builds the parts below a <see cref="MaskManager"/>.
/// </summary>
public sealed class Masks : Component
{
    public string nameSlotBody = "body";
    public MaskBase? templateMaskBody;
    public List<string> excludesNamesForCutBody = ["arm_l", "arm_r", "head", "thigh_l", "thigh_r"];
    public List<string> excludesNamesForHideBody = ["arm_l", "arm_r", "head", "thigh_l", "thigh_r"];

    public string nameSlotHead = "head";
    public MaskBase? templateMaskHead;
    public List<string> excludesNamesForCutHead = ["brow_l", "brow_r", "eyes", "mouth"];
    public List<string> excludesNamesForHideHead = new();

    public string nameSlotArmL = "arm_l";
    public MaskBase? templateMaskArmL;
    public List<string> excludesNamesForCutArmL = new();
    public List<string> excludesNamesForHideArmL = new();

    public string nameSlotArmR = "arm_r";
    public MaskBase? templateMaskArmR;
    public List<string> excludesNamesForCutArmR = new();
    public List<string> excludesNamesForHideArmR = new();

    public string nameSlotThighL = "thigh_l";
    public MaskBase? templateMaskThighL;
    public List<string> excludesNamesForCutThighL = new();
    public List<string> excludesNamesForHideThighL = new();

    public string nameSlotThighR = "thigh_r";
    public MaskBase? templateMaskThighR;
    public List<string> excludesNamesForCutThighR = new();
    public List<string> excludesNamesForHideThighR = new();

    public MaskManager.MaskSettings GetSettingsBody() => new(nameSlotBody, templateMaskBody, [.. excludesNamesForCutBody], [.. excludesNamesForHideBody]);
    public MaskManager.MaskSettings GetSettingsHead() => new(nameSlotHead, templateMaskHead, [.. excludesNamesForCutHead], [.. excludesNamesForHideHead]);
    public MaskManager.MaskSettings GetSettingsArmLeft() => new(nameSlotArmL, templateMaskArmL, [.. excludesNamesForCutArmL], [.. excludesNamesForHideArmL]);
    public MaskManager.MaskSettings GetSettingsArmRigth() => new(nameSlotArmR, templateMaskArmR, [.. excludesNamesForCutArmR], [.. excludesNamesForHideArmR]);
    public MaskManager.MaskSettings GetSettingsThighLeft() => new(nameSlotThighL, templateMaskThighL, [.. excludesNamesForCutThighL], [.. excludesNamesForHideThighL]);
    public MaskManager.MaskSettings GetSettingsThighRigth() => new(nameSlotThighR, templateMaskThighR, [.. excludesNamesForCutThighR], [.. excludesNamesForHideThighR]);

    public IEnumerable<MaskManager.MaskSettings> AllSettings()
    {
        yield return GetSettingsBody();
        yield return GetSettingsHead();
        yield return GetSettingsArmLeft();
        yield return GetSettingsArmRigth();
        yield return GetSettingsThighLeft();
        yield return GetSettingsThighRigth();
    }

    /// <summary>
    /// Builds one part below the manager for each setting whose slot exists: a <see cref="MaskBase"/> with the
    /// baked wound templates (or the setting's template's lists) next to a <see cref="MaskSlot"/>. The parts find their
    /// utility bones in the manager's ragdoll. Cut slots are the other slots on the part's bone; fade slots are the slots of
    /// the bones below it; both leave out skeleton slots and the setting's excluded names (and, for fades, what
    /// hangs below them).
    /// </summary>
    public void CreateMasks(MaskManager manager)
    {
        var animation = manager.characterAnimation;
        var skeleton = animation?.Skeleton;
        if (animation is null || skeleton is null) return;
        manager.characterUtility ??= animation.GetComponent<FighterRagdoll>();
        foreach (var settings in AllSettings())
        {
            var slot = skeleton.FindSlot(settings.nameSlot);
            if (slot is null)
            {
                Edition.Debug.LogError("Masks: no slot " + settings.nameSlot);
                continue;
            }
            var cuts = skeleton.Slots
                .Where(s => s.Bone == slot.Bone && s != slot && !settings.excludesNamesForCut.Contains(s.Name) && !IsSkeletonSlot(manager, s))
                .Select(s => s.Name).ToArray();
            var fades = new List<string>();
            foreach (var child in slot.Bone.Children) CollectFades(manager, skeleton, child, settings.excludesNamesForHide, fades);

            var obj = new SceneObject("mask " + settings.nameSlot, manager.Scene) { Layer = manager.Owner.Layer };
            obj.SetParent(manager.Owner, keepWorld: false);
            var part = MaskBase.CreateMask(obj, animation, cuts, fades.ToArray());
            if (settings.templateMask is { } template)
            {
                part.templatesDecal.AddRange(template.templatesDecal);
                part.templatesCutDecal.AddRange(template.templatesCutDecal);
            }
            else
            {
                var (decals, cutDecals) = WoundArt.CreateTemplates(manager.Scene, obj.Transform, PartSize(slot));
                part.templatesDecal.AddRange(decals);
                part.templatesCutDecal.AddRange(cutDecals);
            }
            part.SortTemplates();
            var maskSlot = MaskSlot.CreateMask(obj, manager.shaderMaskSlot, animation, settings.nameSlot);
            maskSlot.isAnimationUpdateMask = true;
            maskSlot.Init();
        }
    }

    // Skeleton slots stay in place when their part is cut or faded.
    private static bool IsSkeletonSlot(MaskManager manager, Slot slot) =>
        !string.IsNullOrEmpty(manager.skeletonSlotPrefix) && slot.Name.Contains(manager.skeletonSlotPrefix, StringComparison.Ordinal);

    private static void CollectFades(MaskManager manager, Skeleton skeleton, Bone bone, List<string> excluded, List<string> into)
    {
        if (excluded.Contains(bone.Name)) return;
        foreach (var s in skeleton.Slots)
            if (s.Bone == bone && !excluded.Contains(s.Name) && !IsSkeletonSlot(manager, s)) into.Add(s.Name);
        foreach (var child in bone.Children) CollectFades(manager, skeleton, child, excluded, into);
    }

    private static Vector2 PartSize(Slot slot)
    {
        if (slot.Attachment is not RegionAttachment r) return new Vector2(20f, 20f);
        return new Vector2(r.Width, r.Height);
    }
}
