/*
 * Draws and animates the menu's party from plain shapes, leaving its rules to the caller, who sets
 * Health, the dance and what is visible. Build must run once before anything else, because it
 * creates the objects the other methods use. In each frame Advance should come before Place:
 * Advance moves the clock, the eased bar value and the flying bits, and Place turns the first two
 * into positions, sizes and poses. Place also stores the unit and the throwing point that later
 * bursts start from.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// What the menu's party shows in one layout: two dancers on either side of the fighter with their bar above them,
/// the boombox, the tap target and its hint, the promotion button, and the money and sparkles that fly. Drawn in
/// reference pixels; the dancers' "twerk" and "jump" are named as a rig's animations would be.
/// </summary>
public class PartyView : Component
{
    public const string HintKey = "ui.party.hint";
    public const string GiveUpKey = "ui.party.give_up";
    /// <summary>
    /// Base sorting order of the party. Offsets keep the layers apart: dancers 31 to 38, boombox 39
    /// to 42, bar 50 to 52, promotion button from 60, hint 70 and flying bits 80, in front of the
    /// rest.
    /// </summary>
    private const int Order = 30;
    private static readonly Vector2 BarSize = new(360f, 30f);

    /// <summary>
    /// Index 0 is the left dancer and index 1 the right one; Place picks side and facing by that
    /// index.
    /// </summary>
    private readonly List<Dancer> dancers = new();
    private readonly List<Bit> bits = new();
    private SceneObject partyRoot = null!;
    private SceneObject boombox = null!;
    private ShapeRenderer barBack = null!;
    private ShapeRenderer barFill = null!;
    private OutlinedLabel barLabel = null!;
    private Transform bitsRoot = null!;
    /// <summary>
    /// Seconds since the current dance began. The dancers' poses, the hint's pulse and the rotation
    /// of the bits all read it.
    /// </summary>
    private float time;
    /// <summary>
    /// The bar value being drawn, which trails Health so that a hit drains the bar smoothly.
    /// </summary>
    private float shownHealth = 1f;
    /// <summary>
    /// Set by Place, in the same coordinates as the fighter's feet; until the first Place, money
    /// would start from the origin.
    /// </summary>
    private Vector2 moneyFrom;
    private float unit = 1f;

    /// <summary>The tap target over the rapper.</summary>
    public Gui.Toolkit.plixUIItem HitButton { get; private set; } = null!;
    public OutlinedLabel TapHint { get; private set; } = null!;
    public HobrinButton PromoButton { get; private set; } = null!;

    /// <summary>The dancers' bar, 1 full.</summary>
    public float Health { get; set; } = 1f;

    public string DancersAnimation { get; private set; } = MenuScreenHobrin.GIRL_TWERK_ANIMATION;

    public bool IsPartyShown => partyRoot.ActiveSelf;

    /// <summary>Whether the menu's offer buttons show beside the party (they go while it runs).</summary>
    public bool AreOffersShown { get; private set; } = true;

    /// <summary>
    /// Counts bits that are still fading too; the number drops only when Advance removes one.
    /// </summary>
    public int FlyingBits => bits.Count;

    private sealed class Dancer
    {
        public required Transform Root { get; init; }
        public required Transform Hips { get; init; }
        public required Transform ArmL { get; init; }
        public required Transform ArmR { get; init; }
        /// <summary>
        /// Seconds added to the shared clock, so the two dancers do not move in step.
        /// </summary>
        public required float Phase { get; init; }
    }

    private sealed class Bit
    {
        /// <summary>
        /// Owned by the bit: Advance destroys its object when Life runs out.
        /// </summary>
        public required ShapeRenderer Shape { get; init; }
        public Vector2 At;
        public Vector2 Velocity;
        public float Spin;
        /// <summary>
        /// Seconds left; it also drives the fade at the end.
        /// </summary>
        public float Life;
    }

    /// <summary>
    /// Call once only: a second call would add two more dancers and a second set of objects.
    /// </summary>
    public void Build()
    {
        partyRoot = UIElements.Child(Transform, "Party");
        boombox = UIElements.Child(partyRoot.Transform, "Boombox");
        BuildBoombox(boombox.Transform);
        dancers.Add(BuildDancer(partyRoot.Transform, "Dancer Left", Palette.PartyDressPink, Palette.PartyHairDark, 0f));
        dancers.Add(BuildDancer(partyRoot.Transform, "Dancer Right", Palette.PartyDressViolet, Palette.PartyHairBlonde, 0.5f));
        barBack = UIElements.Shape(partyRoot.Transform, "Bar Back", ShapeKind.RoundedRectangle, UIElements.Ink.WithAlpha(0.7f), SortingLayers.UI, Order + 20, 3f);
        barFill = UIElements.Shape(partyRoot.Transform, "Bar Fill", ShapeKind.RoundedRectangle, Palette.PartyBarPink, SortingLayers.UI, Order + 21, 0f, 0.2f);
        barLabel = MetaScreenFrame.Label(partyRoot.Transform, "Bar Label", Order + 22);
        HitButton = UIElements.Child(partyRoot.Transform, "Hit Button").AddComponent<Gui.Toolkit.plixUIItem>();
        TapHint = MetaScreenFrame.Label(partyRoot.Transform, "Tap Hint", Order + 40);
        TapHint.Text = LocalisedText.Get(HintKey);
        TapHint.Color = Palette.TextAccent;
        PromoButton = UIElements.Child(partyRoot.Transform, nameof(HobrinButton)).AddComponent<HobrinButton>();
        PromoButton.Build(HobrinButtonType.MiniGame, Order + 30);
        // A sibling of the party root rather than a child, so bits in the air go on flying when
        // SetPartyShown hides the party.
        bitsRoot = UIElements.Child(Transform, "Money").Transform;
    }

    /// <summary>Shows or hides the party's own pieces (dancers, bar, boombox, promotion button).</summary>
    public void SetPartyShown(bool shown)
    {
        if (partyRoot.ActiveSelf != shown) partyRoot.SetActive(shown);
    }

    /// <summary>
    /// Only stores the flag; nothing in this view is shown or hidden by it.
    /// </summary>
    public void SetOffersShown(bool shown) => AreOffersShown = shown;

    /// <summary>
    /// Restarts the clock so that the dance begins from its first pose. Any name other than the
    /// jump animation is posed as the twerk.
    /// </summary>
    public void PlayDancers(string animation)
    {
        DancersAnimation = animation;
        time = 0f;
    }

    public void Advance(float dt)
    {
        // A negative step would run the clock backwards and lengthen the bits' lives.
        dt = MathF.Max(0f, dt);
        time += dt;
        // Closes a share of the gap in each step: with 0.016 s and a gap of 0.5 the bar moves 0.5
        // * 0.16 = 0.08. The cap at 1 makes steps of 0.1 s or longer land exactly on Health
        // instead of overshooting.
        shownHealth += (Health - shownHealth) * MathF.Min(1f, dt * 10f);
        // Runs backwards so that RemoveAt shifts only entries that were already handled.
        for (var i = bits.Count - 1; i >= 0; i--)
        {
            var bit = bits[i];
            bit.Life -= dt;
            if (bit.Life <= 0f)
            {
                bit.Shape.Owner.Destroy();
                bits.RemoveAt(i);
                continue;
            }
            // Gravity is scaled by the unit like the starting speed, so the arc keeps its shape at
            // any window size.
            bit.Velocity += new Vector2(0f, -900f) * unit * dt;
            bit.At += bit.Velocity * dt;
            bit.Shape.Transform.Position = new Vector3(bit.At, 0f);
            bit.Shape.Transform.LocalRotation = bit.Spin * time * 57f;
            // Opaque until a third of a second is left, then fades out: at 0.1 s the alpha is 0.3.
            bit.Shape.Color = bit.Shape.Color.WithAlpha(MathF.Min(1f, bit.Life * 3f));
        }
    }

    /// <summary>A handful of bills from the rapper's hand towards the dancers.</summary>
    public void ThrowMoney() => Burst(moneyFrom, Palette.PartyMoney, 8, new Vector2(26f, 14f), 1f);

    /// <summary>Gold sparkles where a new piece of the outfit went on.</summary>
    public void Sparkle(Vector2 at) => Burst(at, Palette.PromoGold, 10, new Vector2(12f, 12f), 0.6f);

    private void Burst(Vector2 at, Color color, int count, Vector2 size, float life)
    {
        // With the layout hidden, nothing is spawned.
        if (!Owner.ActiveInHierarchy) return;
        for (var i = 0; i < count; i++)
        {
            // Equal sides give a round sparkle, unequal ones a bill, so the size alone decides the
            // shape.
            var shape = UIElements.Shape(bitsRoot, "Bit", size.X == size.Y ? ShapeKind.Circle : ShapeKind.RoundedRectangle, color, SortingLayers.UI, Order + 50, 2f);
            shape.Size = size * unit;
            shape.CornerRadius = 3f * unit;
            // Between 0.15 and 0.85 of a half turn, about 27 to 153 degrees, so each bit starts
            // upwards, to the left or the right, before gravity pulls it down.
            var angle = MathF.PI * (0.15f + 0.7f * Random.Shared.NextSingle());
            var speed = (300f + 300f * Random.Shared.NextSingle()) * unit;
            bits.Add(new Bit { Shape = shape, At = at, Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Spin = 6f - 12f * Random.Shared.NextSingle(), Life = life });
        }
    }

    /// <summary>Places the party around the fighter, whose feet stand at <paramref name="feet"/> and who is <paramref name="height"/> tall.</summary>
    public void Place(Vector2 feet, float height, float u, bool portrait, Vector2 screen)
    {
        // Kept for Burst and Advance, which are not given the unit.
        unit = u;
        moneyFrom = feet + new Vector2(-height * 0.25f, height * 0.6f);
        // The dancers stand inside the fighter's card, either side of him, a little smaller than he is.
        var k = height / 300f * 0.75f;
        // Distance from the fighter's middle to each dancer; portrait has them closer. For a
        // fighter 300 tall it is 165 in portrait and 180 otherwise.
        var side = height * (portrait ? 0.55f : 0.6f);
        for (var i = 0; i < dancers.Count; i++)
        {
            var dancer = dancers[i];
            var x = feet.X + (i == 0 ? -side : side);
            // The figures are drawn looking right, so the left dancer keeps her direction and the
            // right one is mirrored; both face the fighter.
            Animate(dancer, new Vector2(x, feet.Y), k, i == 0 ? 1f : -1f);
        }
        var boxAt = feet + new Vector2(height * 0.25f, 0f);
        boombox.Transform.Position = new Vector3(boxAt, 0f);
        boombox.Transform.LocalScale = new Vector3(k * 0.6f, k * 0.6f, 1f);

        // The bar on the card's foot, the hint just above it.
        var barAt = feet - new Vector2(0f, height * 0.07f);
        var bar = BarSize * u;
        barBack.Size = bar;
        barBack.CornerRadius = bar.Y * 0.5f;
        barBack.OutlineWidth = 3f * u;
        UIElements.Place(barBack, barAt);
        // Health is not limited when set, so the drawn value is clamped here.
        var fill = Math.Clamp(shownHealth, 0f, 1f);
        barFill.Owner.SetActive(fill > 0.01f);
        // The width never drops below the bar's height, which keeps the rounded ends intact. At a
        // unit of 1 the full width is 352, and shrinking stops at 30, below a fill of about 0.085.
        barFill.Size = new Vector2(MathF.Max(bar.Y, (bar.X - 8f * u) * fill), bar.Y - 8f * u);
        barFill.CornerRadius = barFill.Size.Y * 0.5f;
        // Shapes are placed by their centre, so the fill moves left by half of the missing width
        // to keep its left edge still. At half health and a unit of 1 it is 176 wide and moves 88.
        UIElements.Place(barFill, barAt - new Vector2((bar.X - 8f * u) * (1f - fill) * 0.5f, 0f));
        barLabel.Text = DancersAnimation == MenuScreenHobrin.GIRL_JUMP_ANIMATION ? LocalisedText.Get(GiveUpKey) : string.Empty;
        MenuLayout.Fit(barLabel, barAt + new Vector2(0f, bar.Y + 14f * u), 34f * u, bar.X * 1.3f, 2.5f * u);

        var hitAt = feet + new Vector2(0f, height * 0.45f);
        HitButton.Transform.Position = new Vector3(hitAt, 0f);
        // Sized from the fighter's height, not from the unit, so the target grows and shrinks with
        // him.
        HitButton.hitSize = new Vector2(height * 0.7f, height * 0.9f);
        var pulse = 1f + 0.08f * MathF.Sin(time * 8f);
        // The hint breathes by its scale: a size that changed every frame would lay its text out anew every frame.
        MenuLayout.Fit(TapHint, barAt + new Vector2(0f, bar.Y + 14f * u), 34f * u, height * 1.3f, 2.5f * u);
        TapHint.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        // Under the back button, clear of the fighter's card and its side widgets.
        PromoButton.Place(new Vector2(24f * u + 100f * u, screen.Y - 124f * u), new Vector2(200f, 60f) * u);
    }

    /// <summary>"twerk": the hips shake and the body rocks; "jump": hops with the arms up.</summary>
    private void Animate(Dancer dancer, Vector2 feet, float k, float facing)
    {
        var t = time + dancer.Phase;
        var jump = DancersAnimation == MenuScreenHobrin.GIRL_JUMP_ANIMATION;
        // The absolute sine gives hops that touch the ground about every 0.52 s and rise 60
        // drawing units.
        var lift = jump ? MathF.Abs(MathF.Sin(t * 6f)) * 60f : 0f;
        // The root is positioned in window coordinates, outside its own scale, so the lift is
        // multiplied by k here: at k = 0.75 a full hop is 45 pixels.
        dancer.Root.Position = new Vector3(feet + new Vector2(0f, lift * k), 0f);
        dancer.Root.LocalScale = new Vector3(k * facing, k, 1f);
        var hips = jump ? 0f : MathF.Sin(t * 16f) * 10f;
        // Hips rest 100 above the feet, where the legs end. They sway up to 6 sideways and rise up
        // to 4 at either end of the sway. Only the upper body hangs from them, so the legs stay
        // planted.
        dancer.Hips.LocalPosition = new Vector3(hips * 0.6f, 100f + MathF.Abs(hips) * 0.4f, 0f);
        dancer.Hips.LocalRotation = hips * 0.8f;
        // Arms swing between 130 and 170 when jumping, which holds them up, and between -55 and -5
        // otherwise. The right arm gets the opposite sign to mirror the left.
        var arm = jump ? 150f + MathF.Sin(t * 12f) * 20f : -30f + MathF.Sin(t * 8f) * 25f;
        dancer.ArmL.LocalRotation = arm;
        dancer.ArmR.LocalRotation = -arm;
    }

    /// <summary>
    /// Builds a figure in reference pixels with its feet at the root's origin. The hips get their
    /// height only from Animate, so the figure is not assembled until the first Place.
    /// </summary>
    private static Dancer BuildDancer(Transform parent, string name, Color dress, Color hair, float phase)
    {
        var root = UIElements.Child(parent, name).Transform;
        Part(root, "Leg L", ShapeKind.RoundedRectangle, Palette.Skin, new Vector2(-14f, 50f), new Vector2(18f, 100f), 1, 9f);
        Part(root, "Leg R", ShapeKind.RoundedRectangle, Palette.Skin, new Vector2(14f, 50f), new Vector2(18f, 100f), 1, 9f);
        Part(root, "Shoe L", ShapeKind.Ellipse, dress.Darken(0.3f), new Vector2(-18f, 4f), new Vector2(30f, 14f), 2);
        Part(root, "Shoe R", ShapeKind.Ellipse, dress.Darken(0.3f), new Vector2(18f, 4f), new Vector2(30f, 14f), 2);
        var hips = UIElements.Child(root, "Hips").Transform;
        // The size stays zero because the polygon takes its outline from Points.
        Part(hips, "Skirt", ShapeKind.Polygon, dress, Vector2.Zero, Vector2.Zero, 3).Points = [new(-40f, -10f), new(40f, -10f), new(24f, 40f), new(-24f, 40f)];
        Part(hips, "Torso", ShapeKind.RoundedRectangle, dress, new Vector2(0f, 70f), new Vector2(46f, 70f), 4, 12f);
        var armL = UIElements.Child(hips, "Arm L").Transform;
        armL.LocalPosition = new Vector3(-24f, 96f, 0f);
        // Hangs below the arm's own transform, which sits at the shoulder, so rotating that
        // transform swings the arm from there. Order 2 puts this arm behind the torso, and the
        // other arm's 5 puts it in front.
        Part(armL, "Arm", ShapeKind.RoundedRectangle, Palette.Skin, new Vector2(0f, -34f), new Vector2(14f, 72f), 2, 7f);
        var armR = UIElements.Child(hips, "Arm R").Transform;
        armR.LocalPosition = new Vector3(24f, 96f, 0f);
        Part(armR, "Arm", ShapeKind.RoundedRectangle, Palette.Skin, new Vector2(0f, -34f), new Vector2(14f, 72f), 5, 7f);
        Part(hips, "Hair Back", ShapeKind.Ellipse, hair, new Vector2(-4f, 128f), new Vector2(66f, 70f), 5);
        Part(hips, "Head", ShapeKind.Circle, Palette.Skin, new Vector2(0f, 134f), new Vector2(52f, 52f), 6);
        Part(hips, "Fringe", ShapeKind.Ellipse, hair, new Vector2(4f, 152f), new Vector2(52f, 22f), 7);
        Part(hips, "Eye", ShapeKind.Circle, UIElements.Ink, new Vector2(12f, 134f), new Vector2(7f, 7f), 8);
        Part(hips, "Smile", ShapeKind.Ellipse, Palette.Mouth, new Vector2(10f, 120f), new Vector2(14f, 6f), 8);
        return new Dancer { Root = root, Hips = hips, ArmL = armL, ArmR = armR, Phase = phase };
    }

    /// <summary>
    /// Position and size are in the parent's own units and scale with the figure; the order is
    /// added to the base order.
    /// </summary>
    private static ShapeRenderer Part(Transform parent, string name, ShapeKind kind, Color color, Vector2 at, Vector2 size, int order, float corner = 0f)
    {
        var shape = UIElements.Shape(parent, name, kind, color, SortingLayers.UI, Order + order, 3f, 0.2f);
        shape.Size = size;
        shape.CornerRadius = corner;
        shape.Transform.LocalPosition = new Vector3(at, 0f);
        return shape;
    }

    /// <summary>
    /// Drawn standing on its origin (the case spans 0 to 90 upwards), so Place can set it at the
    /// level of the fighter's feet.
    /// </summary>
    private static void BuildBoombox(Transform root)
    {
        Part(root, "Case", ShapeKind.RoundedRectangle, Palette.PartyBoombox, new Vector2(0f, 45f), new Vector2(150f, 90f), 10, 14f);
        Part(root, "Handle", ShapeKind.RoundedRectangle, Palette.PartyBoombox.Darken(0.3f), new Vector2(0f, 98f), new Vector2(90f, 14f), 9, 6f);
        Part(root, "Speaker L", ShapeKind.Circle, UIElements.Ink, new Vector2(-42f, 42f), new Vector2(52f, 52f), 11);
        Part(root, "Speaker R", ShapeKind.Circle, UIElements.Ink, new Vector2(42f, 42f), new Vector2(52f, 52f), 11);
        Part(root, "Cone L", ShapeKind.Circle, Palette.LockSteel, new Vector2(-42f, 42f), new Vector2(22f, 22f), 12);
        Part(root, "Cone R", ShapeKind.Circle, Palette.LockSteel, new Vector2(42f, 42f), new Vector2(22f, 22f), 12);
    }
}
