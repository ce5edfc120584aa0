using Arcshot.Engine.Content;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// How one fighter looks, read from content/looks/&lt;id&gt;.json: palette, head, hair or hat, face, outfit,
/// build and accessories. <see cref="LookBaker"/> turns it into textures once.
/// </summary>
public sealed class FighterLook : IValidatable
{
    public string id = "";
    public string name = "";

    /// <summary>Name of a build in content/looks/builds.json.</summary>
    public string build = "normal";

    public LookPalette palette = new();
    public HeadShape head;
    public HairStyle hair = HairStyle.Short;
    public HatStyle hat;
    public LookFace face = new();
    public LookOutfit outfit = new();
    public List<Accessory> accessories = new();
    public LookCostume costume = new();

    /// <summary>Outline width in world units (the same across the figure).</summary>
    public float outlineWidth = 3f;

    public bool Has(Accessory accessory) => accessories.Contains(accessory);

    public void Validate(ValidationErrors errors)
    {
        if (string.IsNullOrWhiteSpace(id)) errors.Add("id", "missing");
        if (string.IsNullOrWhiteSpace(build)) errors.Add("build", "missing");
        if (!(outlineWidth is >= 1f and <= 4f)) errors.Add("outlineWidth", "must lie in 1..4");
        face ??= new LookFace();
        outfit ??= new LookOutfit();
        palette ??= new LookPalette();
        accessories ??= new List<Accessory>();
        costume ??= new LookCostume();
        face.Validate(errors);
        if (outfit.stripes is < 0 or > 6) errors.Add("outfit.stripes", "must lie in 0..6");
    }
}
