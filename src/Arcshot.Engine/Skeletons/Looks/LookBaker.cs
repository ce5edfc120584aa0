using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>Paints every part of a rig that a look knows, once, into textures.</summary>
public static class LookBaker
{
    public static BakedLook Bake(FighterLook look, FighterBuild build, SkeletonData rig)
    {
        var skeleton = new Skeleton(rig);
        BakedLook.Proportion(skeleton, build);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        var art = new Dictionary<string, AttachmentArt>(StringComparer.Ordinal);
        var (eyesAt, mouthAt) = FaceAnchors(skeleton);

        foreach (var slot in skeleton.Slots)
            foreach (var skin in skeleton.Skins)
                foreach (var (slotIndex, attachment) in skin.Entries())
                {
                    if (slotIndex != slot.Index) continue;
                    switch (attachment)
                    {
                        case RegionAttachment r when !art.ContainsKey(r.Look):
                            Bake(look, build, r.Look, slot.Bone, r, null, eyesAt, mouthAt, art);
                            break;
                        case MeshAttachment m when !art.ContainsKey(m.Look):
                            // A mesh is painted in the frame of the bone's first region (hair in the head's).
                            if (FirstRegion(skeleton, slot.Bone) is { } frame)
                                Bake(look, build, m.Look, slot.Bone, frame, frame.LocalMatrix, eyesAt, mouthAt, art);
                            break;
                    }
                }
        // Most fighters' looks are not on screen: their pixels wait deflated until drawn or pictured. Queued once the
        // whole look is baked, so that a picture painted from it right after (a carousel icon) finds them still whole
        // rather than unpacking each part again.
        foreach (var part in art.Values) part.Texture?.PackLater();
        return new BakedLook(look, build, art);
    }

    private static void Bake(FighterLook look, FighterBuild build, string key, Bone bone, RegionAttachment region, Matrix3x2? frame,
        Vector2 eyesAt, Vector2 mouthAt, Dictionary<string, AttachmentArt> art)
    {
        var turn = bone.WorldRotation + region.Rotation;
        var size = new Vector2(region.Width, region.Height);
        var half = RotatedHalf(size * 0.5f, turn);
        var context = new PartContext { Look = look, Build = build, Half = half, EyesAt = eyesAt, MouthAt = mouthAt };
        var plan = FighterPainter.Plan(key, context);
        if (plan is null) return;
        if (plan.Paint is null)
        {
            art[key] = new AttachmentArt(null, Vector2.Zero, Vector2.Zero, frame);
            return;
        }
        // The design box back in attachment space.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { plan.Min, plan.Max, new Vector2(plan.Min.X, plan.Max.Y), new Vector2(plan.Max.X, plan.Min.Y) })
        {
            var a = MathUtil.Rotate(corner, -turn);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }
        var canvas = new LookCanvas(min, max - min, turn);
        plan.Paint(canvas);
        var texture = new Texture(canvas.Image, $"{look.id}/{key}");
        art[key] = new AttachmentArt(texture, (min + max) * 0.5f, max - min, frame);
    }

    private static Vector2 RotatedHalf(Vector2 half, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        return new Vector2(MathF.Abs(half.X * c) + MathF.Abs(half.Y * s), MathF.Abs(half.X * s) + MathF.Abs(half.Y * c));
    }

    private static RegionAttachment? FirstRegion(Skeleton skeleton, Bone bone)
    {
        foreach (var slot in skeleton.Slots)
            if (slot.Bone == bone && slot.Attachment is RegionAttachment r) return r;
        return null;
    }

    /// <summary>Where the eyes and the mouth sit on the head, in the head's design space.</summary>
    private static (Vector2 eyes, Vector2 mouth) FaceAnchors(Skeleton skeleton)
    {
        var headSlot = skeleton.FindSlot("head");
        if (headSlot?.Attachment is not RegionAttachment head) return (new Vector2(9f, 4f), new Vector2(10f, -12f));
        Vector2 At(string slotName, Vector2 fallback)
        {
            if (skeleton.FindSlot(slotName) is not { Attachment: RegionAttachment r } slot || slot.Bone != headSlot.Bone) return fallback;
            var centre = headSlot.Bone.LocalToWorld(new Vector2(head.X, head.Y));
            return slot.Bone.LocalToWorld(new Vector2(r.X, r.Y)) - centre;
        }
        return (At("eyes", new Vector2(9f, 4f)), At("mouth", new Vector2(10f, -12f)));
    }
}
