/*
 * Guards the balance of the shipped content by reading damage numbers straight from the template
 * definitions, without creating a weapon or running a duel. WeaponTemplates feeds each weapon id
 * to the theory, which gathers contact damage and blast damage from the whole object tree and
 * turns them into shares of a health bar. The bounds depend on the kind of weapon, and a separate
 * fact holds the fighters to the health those shares assume.
 */
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>Every weapon template's damage against the fighters' health of 3: several hits per match, not one.</summary>
public class WeaponDamageBalanceTests
{
    private static readonly ContentLibrary Content = ContentLibrary.Open();

    public static TheoryData<string> WeaponTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var id in Content.TemplateIds().Where(id => id.StartsWith("weapons/", StringComparison.Ordinal))) data.Add(id);
        return data;
    }

    /// <summary>
    /// Walks the object and its children depth first. Components without settings, or whose damage
    /// is absent or not a number, yield nothing, so a template with no explicit damage passes the
    /// loop unchecked.
    /// </summary>
    private static IEnumerable<float> Damages(ObjectDefinition obj)
    {
        foreach (var component in obj.Components)
            if (component.Type == typeof(WeaponDamage).FullName && component.Settings is { } settings
                && settings.TryGetProperty(nameof(WeaponDamage.damage), out var damage) && damage.ValueKind == JsonValueKind.Number)
                yield return damage.GetSingle();
        foreach (var child in obj.Children)
            foreach (var d in Damages(child)) yield return d;
    }

    // Weapons that deal their damage over several contacts: cuts, stings, acid and jolts.
    private static readonly HashSet<string> ManyContactWeapons =
        ["Lightsaber", "Chainsaw", "LumberjackFish", "Jackhammer", "AcidBottle", "JellyFish", "Octopus"];

    /// <summary>
    /// The first blast found on an object wins over those of its children; otherwise the largest
    /// among the children counts. DefaultIfEmpty gives 0 for a leaf, where Max would throw on an
    /// empty sequence, and 0 means no blast.
    /// </summary>
    private static float ExplosionDamage(ObjectDefinition obj)
    {
        foreach (var component in obj.Components)
            if (component.Type == typeof(ExplodeComponent).FullName && component.Settings is { } settings
                && settings.TryGetProperty(nameof(ExplodeComponent.explodeDamage), out var damage) && damage.ValueKind == JsonValueKind.Number)
                return damage.GetSingle();
        return obj.Children.Select(ExplosionDamage).DefaultIfEmpty(0f).Max();
    }

    [Theory]
    [MemberData(nameof(WeaponTemplates))]
    public void A_full_speed_body_hit_takes_about_a_third_of_a_bar_a_head_hit_more_and_a_glancing_hit_little(string id)
    {
        const float health = 3f;
        var root = Content.GetTemplate(id).Root;
        // Matched by the last part of the component's type name, and only on the root object.
        var manyContacts = root.Components.Any(c => ManyContactWeapons.Contains(c.Type.Split('.')[^1]));
        float Share(float damage, float speedRatio, BodyPartsHelper.BodyPartsType part) =>
            MathF.Min(speedRatio, 1f) * damage * CharacterBase.DamageRatioAtBodyPart(part) / health;
        const BodyPartsHelper.BodyPartsType body = BodyPartsHelper.BodyPartsType.BodyPartsTypeBody;

        // An explosive is judged by its blast: strong, yet never a whole bar; its contact takes less.
        var blast = ExplosionDamage(root);
        if (blast > 0f) Assert.InRange(Share(blast, 1f, body), 0.15f, 0.6f);

        foreach (var damage in Damages(root))
        {
            // An emitted piece is one of several: each takes less than a thrown weapon.
            if (id.StartsWith("weapons/emitted/", StringComparison.Ordinal))
            {
                Assert.InRange(Share(damage, 1f, body), 0.05f, 0.25f);
                continue;
            }
            // Contact and blast are compared as raw damage, since the same body part ratio would
            // apply to both; equal values are allowed.
            if (blast > 0f)
            {
                Assert.True(damage <= blast, $"{id}: its contact ({damage}) hits harder than its blast ({blast})");
                continue;
            }
            if (manyContacts)
            {
                Assert.InRange(Share(damage, 1f, body), 0.05f, 0.45f);
                continue;
            }
            // With 3 health these shares are 0.75 to 1.35 per body hit, so a fighter falls after
            // three or four. A head hit takes 0.45 to 0.8 of the bar, so two or three are needed.
            Assert.InRange(Share(damage, 1f, body), 0.25f, 0.45f);
            Assert.InRange(Share(damage, 1f, BodyPartsHelper.BodyPartsType.BodyPartsTypeHead), 0.45f, 0.8f);
            Assert.True(Share(damage, 0.25f, BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs) < 0.1f, $"{id}: a glancing leg hit takes {Share(damage, 0.25f, BodyPartsHelper.BodyPartsType.BodyPartsTypeLegs):P0}");
        }
    }

    /// <summary>
    /// The first root component with a health setting is checked; a template that sets none there
    /// is passed over.
    /// </summary>
    [Fact]
    public void Every_fighter_keeps_a_health_of_three()
    {
        foreach (var id in Content.TemplateIds().Where(id => id.StartsWith("characters/", StringComparison.Ordinal)))
        {
            var fighter = Content.GetTemplate(id).Root.Components.FirstOrDefault(c => c.Settings?.TryGetProperty("health", out _) == true);
            if (fighter?.Settings is { } settings) Assert.Equal(3f, settings.GetProperty("health").GetSingle());
        }
    }
}
