/*
 * Follows a blow from MaskManager.ApplyDamage down to the decals, cuts and hidden attachments of a
 * body part. Each test builds its own WoundFixture, so used templates and faded parts do not carry
 * over. Some tests send a CollisionInfo through the manager; others call AddDecal and AddCutDecal
 * on the part, which gives them control over order and number. Results are read from
 * CurrentDecals, the part's mask slot and the alpha of the skeleton's attachments.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Effects;

public sealed class WoundMaskTests
{
    /// <summary>
    /// Gives -1 for an empty slot or another kind of attachment, a value that cannot be mistaken
    /// for hidden (0) or fully visible (1).
    /// </summary>
    private static float Alpha(Skeleton skeleton, string slot) => skeleton.FindSlot(slot)!.Attachment switch
    {
        RegionAttachment r => r.Color.A,
        MeshAttachment m => m.Color.A,
        _ => -1f,
    };

    [Fact]
    public void Setup_FindsTheSixParts_EachWithItsCollider_AndAValidMaskOnItsSlot()
    {
        var f = new WoundFixture();
        Assert.Equal(6, f.Manager.CurrentMasks.Count);
        foreach (var part in f.Manager.CurrentMasks)
        {
            var slot = part.CachedMaskSlot!;
            Assert.True(slot.IsValid);
            Assert.Same(slot.MaskAttachment, part.CachedSlot!.Attachment);
            Assert.Equal(MaskSlot.SHADER_NAME, slot.MaskMaterial!.Shader);
            Assert.NotNull(part.CachedMaskCollider);
            // A hit names a collider and not a part, so the way back from collider to part must be
            // exact.
            Assert.Same(part, f.Manager.FindMaskWithCollider(part.CachedMaskCollider));
        }
    }

    [Theory]
    [InlineData(DecalType.Blood, "wound.blood")]
    [InlineData(DecalType.Scorch, "wound.scorch")]
    [InlineData(DecalType.Acid, "wound.acid")]
    public void Hit_PutsADecalOfItsKind_WhereTheRayEntersThePart_InTheBonesSpace(DecalType type, string art)
    {
        var f = new WoundFixture();
        var part = f.Part("body");
        var info = f.Hit("body", type);
        f.Manager.ApplyDamage(info);

        var decal = Assert.Single(part.CurrentDecals);
        Assert.Equal(type, decal.DecalType);
        // Only the start of the name is compared, since a kind of wound can have several variants
        // of its art.
        Assert.StartsWith(art, decal.MaskedFill!.MainTexture!.Name);
        // Entered from the left: on the collider's left edge, at the hit's height.
        var bounds = part.CachedMaskCollider!.Bounds;
        // The hit is given at the collider's centre with direction +X, so the entry point keeps
        // its height and moves back to the left edge, Min.X.
        Assert.Equal(bounds.Min.X, decal.Transform.Position2D.X, 0.5f);
        Assert.Equal(info.position.Y, decal.Transform.Position2D.Y, 0.5f);
        // It hangs under the part's utility bone, so it moves with the bone.
        Assert.Same(part.CachedUtilityBone!.Transform, decal.Transform.Parent);
        var local = decal.Transform.LocalPosition;
        // The order matters: the bone is turned, the skeleton works out its world transforms, and
        // then Sync brings the utility bones into line. An unchanged local position means the
        // decal travelled with its parent.
        f.Animation.Skeleton!.FindBone("body")!.Rotation += 30f;
        f.Animation.Skeleton.UpdateWorldTransform();
        f.Ragdoll.Sync();
        Assert.Equal(local, decal.Transform.LocalPosition);
    }

    [Fact]
    public void NoneKind_AddsNoDecal_ButTheCutStillFollows()
    {
        var f = new WoundFixture();
        // Force 80 is above the fixture's default threshold of 50, so the cut is the only decal to
        // expect.
        f.Manager.ApplyDamage(f.Hit("arm_l", DecalType.None, f.Weapon(80f)));
        var decal = Assert.Single(f.Part("arm_l").CurrentDecals);
        Assert.True(decal.IsCut);
    }

    /// <summary>
    /// The comparison is strict: 50 against a threshold of 50 does not cut, 51 does. The last case
    /// shows that shouldDisableCuts wins over any excess of force, here 500.
    /// </summary>
    [Theory]
    [InlineData(49f, false, false)]
    [InlineData(50f, false, false)]
    [InlineData(51f, false, true)]
    [InlineData(500f, true, false)]
    public void Cut_NeedsABlowAboveTheThreshold_AndAHitThatAllowsCuts(float force, bool disableCuts, bool cuts)
    {
        var f = new WoundFixture(cutThreshold: 50f);
        var info = f.Hit("thigh_l", DecalType.Blood, f.Weapon(force));
        info.shouldDisableCuts = disableCuts;
        f.Manager.ApplyDamage(info);
        Assert.Equal(cuts, f.Part("thigh_l").CurrentDecals.Any(d => d.IsCut));
    }

    [Fact]
    public void FourthDecal_DropsTheOldestNonCut_AndDestroysIt_TheCutSurvives()
    {
        var f = new WoundFixture();
        var part = f.Part("body");
        // The cut goes in first and is the oldest of all, which puts the blood decal at index 1 as
        // the oldest non-cut. Acid is the fourth decal and pushes the blood out, leaving cut,
        // scorch and acid.
        part.AddCutDecal(Vector2.Zero, Vector2.UnitX, null);
        part.AddDecal(DecalType.Blood, Vector2.Zero);
        var oldest = part.CurrentDecals[1];
        part.AddDecal(DecalType.Scorch, Vector2.Zero);
        part.AddDecal(DecalType.Acid, Vector2.Zero);

        Assert.Equal(MaskBase.MAX_DECALS, part.CurrentDecals.Count);
        Assert.DoesNotContain(oldest, part.CurrentDecals);
        // Either state will do, because destruction may be pending until a frame runs.
        Assert.True(oldest.Owner.IsDestroyPending || oldest.Owner.IsDestroyed);
        Assert.True(part.CurrentDecals[0].IsCut);
        // The dropped decal must also give up its place in the mask slot, or its fill would go on
        // occupying one of the two.
        Assert.DoesNotContain(oldest.MaskedFill, part.CachedMaskSlot!.CurrentMaskedFill);
    }

    [Fact]
    public void EachTemplateServesAPartOnce_EvenAfterRemoveDecals()
    {
        var f = new WoundFixture();
        var part = f.Part("head");
        // Two more than there are variants: the extra calls find no unused template and add
        // nothing.
        for (var i = 0; i < WoundArt.ScorchVariants + 2; i++) part.AddDecal(DecalType.Scorch, Vector2.Zero);
        Assert.Equal(WoundArt.ScorchVariants, part.UsedTemplates.Count);
        part.RemoveDecals();
        Assert.Empty(part.CurrentDecals);
        // RemoveDecals clears the decals but not UsedTemplates, so the part has no scorch template
        // left to use.
        part.AddDecal(DecalType.Scorch, Vector2.Zero);
        Assert.Empty(part.CurrentDecals);
    }

    [Fact]
    public void FirstCut_HidesTheCutSlots_SecondCutFadesThePart_ButItsSkeletonSlot()
    {
        var f = new WoundFixture();
        var skeleton = f.Animation.Skeleton!;
        var head = f.Part("head");
        head.AddCutDecal(Vector2.Zero, Vector2.UnitX, null);
        // The head's cut slot (the hair) is hidden; the face stays.
        Assert.Equal(0f, Alpha(skeleton, "hair"));
        Assert.NotEqual(0f, Alpha(skeleton, "eyes"));

        var arm = f.Part("arm_l");
        arm.AddCutDecal(Vector2.Zero, Vector2.UnitX, null);
        var cut = Assert.Single(arm.CurrentDecals);
        // The cut goes where the part's skeleton slot sits, turned with it.
        var place = (RegionAttachment)skeleton.FindSlot("skeleton_arm_l")!.Attachment!;
        var bone = arm.CachedUtilityBone!.Transform;
        // The region's X and Y are offsets in the bone's space, so TransformPoint gives their
        // place in the scene. The cut lands there although the call passed Vector2.Zero.
        Assert.Equal(bone.TransformPoint(new Vector2(place.X, place.Y)).X, cut.Transform.Position2D.X, 0.01f);

        // A second cut adds no decal; it fades the whole limb instead, upper arm, forearm and hand
        // alike.
        arm.AddCutDecal(Vector2.Zero, Vector2.UnitX, null);
        Assert.Single(arm.CurrentDecals);
        foreach (var name in new[] { "arm_l", "forearm_l", "hand_l" })
            Assert.Equal(0f, ((RegionAttachment)skeleton.FindSlot(name)!.Attachment!).Color.A);
        Assert.Equal(0f, Alpha(skeleton, "skeleton_arm_l")); // invisible by itself, not hidden
        // Alpha cannot tell the two apart, so the list of attachments hidden by the part is
        // checked as well.
        Assert.DoesNotContain(skeleton.FindSlot("skeleton_arm_l")!.Attachment!, arm.CurrentHideAttachments);
        Assert.Equal(1f, Alpha(skeleton, "arm_r"));

        // FadeIn undoes the hiding: alpha returns to 1 and the list of hidden attachments is
        // emptied.
        arm.FadeIn();
        Assert.Equal(1f, Alpha(skeleton, "forearm_l"));
        Assert.Empty(arm.CurrentHideAttachments);
    }

    [Fact]
    public void MissingPieces_AreSkipped_AndAMissingSlotIsLogged()
    {
        var f = new WoundFixture();
        // A null hit, and a hit that names no collider, must both pass without an exception and
        // without a decal on any part.
        f.Manager.ApplyDamage(null);
        f.Manager.ApplyDamage(new CollisionInfo { decalType = DecalType.Blood });
        Assert.All(f.Manager.CurrentMasks, m => Assert.Empty(m.CurrentDecals));
        Assert.Null(f.Manager.GetMask(""));

        using var log = new LogCapture();
        var masks = f.Manager.Owner.GetComponent<Masks>()!;
        masks.nameSlotHead = "no_such_slot";
        // The fixture has already created the masks once, so the changed name only takes effect
        // through this second call. A slot that cannot be found is logged, not thrown.
        masks.CreateMasks(f.Manager);
        Assert.Contains(log.Lines, l => l.Contains("no slot no_such_slot", StringComparison.Ordinal));
    }
}
