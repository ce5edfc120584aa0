/*
 * Checks the path from template JSON to live objects: TemplateDefinition.Parse reads the text or
 * bytes, and Scene.Instantiate builds the tree, fills the component settings and wakes the result.
 * Holder is the component under test, with one field for each kind of setting the templates use.
 * The good template serves the tests of values, references, byte-order marks and independent
 * copies. The bad ones must fail with a ContentException that names file and field, and must leave
 * the scene empty.
 */
using System.Text;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Content;

public enum Mood { Calm, Angry }

/// <summary>
/// Found from the templates by its simple name "Holder", so a second component type of that name in
/// a registered assembly would make the name ambiguous and break these tests.
/// </summary>
public sealed class Holder : Component, IValidatable
{
    /// <summary>
    /// The default differs from the 900 in the good template and passes Validate, so a Holder
    /// without settings is valid and a read value of 900 can only come from the JSON.
    /// </summary>
    public float Speed = 1600f;
    public Mood Mood;
    public Vector2 Offset;
    public Transform? Head;
    public Holder? Partner;
    public List<SceneObject> Parts = new();
    /// <summary>
    /// The elements are nullable, which lets the good template put a null between two paths.
    /// </summary>
    public Transform?[] Joints = [];
    public List<int> Counts = new();
    public TemplateRef Projectile;
    /// <summary>
    /// Declared non-nullable, so a null in the JSON is refused, while the nullable Note below
    /// accepts one.
    /// </summary>
    public string Label = "none";
    public string? Note;
    /// <summary>
    /// Records what OnCreated saw. It turns true only if Head was already set by then, so a Holder
    /// whose template gives no head keeps it false.
    /// </summary>
    public bool WasFilledBeforeWake;

    protected internal override void OnCreated() => WasFilledBeforeWake = Head is not null;

    /// <summary>
    /// Runs on the filled values and reports under the C# name, so a negative speed is blamed on
    /// "Speed" where a value of the wrong type is blamed on the JSON key "speed".
    /// </summary>
    public void Validate(ValidationErrors errors) => errors.Require(Speed > 0, nameof(Speed), "must be above 0");
}

public class TemplateTests
{
    /// <summary>
    /// The root's Holder refers to objects further down the tree, so its references can be resolved
    /// only after the children exist. Paths start at the object that holds the component, and "/"
    /// means that object itself. Body's Holder has no settings and keeps its defaults.
    /// </summary>
    private const string Good = """
    {
      "name": "Fighter", "layer": "Character",
      "components": [ { "type": "Holder", "settings": {
          "speed": 900, "mood": "Angry", "offset": [1, 2], "head": "Body/Head",
          "partner": "Body", "parts": ["Body", "Body/Head"], "joints": ["/", null, "Body/Head"], "projectile": "weapons/arrow", "counts": [3, 4] } } ],
      "children": [
        { "name": "Body", "position": [0, 50], "components": [ { "type": "Holder" } ],
          "children": [ { "name": "Head", "position": [0, 40], "rotation": 15, "active": false } ] }
      ]
    }
    """;

    [Fact]
    public void Settings_and_references_are_filled_before_the_object_wakes()
    {
        var scene = new Scene();
        var template = TemplateDefinition.Parse("test/fighter", "templates/test/fighter.json", Good);
        var obj = scene.Instantiate(template);
        var holder = obj.GetComponent<Holder>()!;
        Assert.Equal(900f, holder.Speed);
        Assert.Equal(Mood.Angry, holder.Mood);
        Assert.Equal(new Vector2(1, 2), holder.Offset);
        Assert.Equal("Head", holder.Head!.Owner.Name);
        // The path names an object but the field is a Holder, so the reference must arrive as the
        // Holder component on Body.
        Assert.Same(obj.Transform.Find("Body")!.Owner.GetComponent<Holder>(), holder.Partner);
        Assert.Equal(new[] { "Body", "Head" }, holder.Parts.Select(p => p.Name));
        // The null keeps its place in the array instead of being dropped, so the indexes still
        // match the JSON.
        Assert.Equal(new[] { obj.Transform, null, obj.Transform.Find("Body/Head") }, holder.Joints);
        Assert.Equal("weapons/arrow", holder.Projectile.Id);
        Assert.True(holder.WasFilledBeforeWake);
        Assert.Equal(Layers.Character, obj.Layer);
        Assert.False(holder.Head.Owner.ActiveSelf);
        // World position: Body's 50 plus Head's 40 gives 90. Head's own rotation of 15 turns it in
        // place and does not move it.
        Assert.Equal(new Vector3(0, 90, 0), holder.Head.Position);
    }

    /// <summary>
    /// Each case pairs a template with text that the error's Field must contain, compared with
    /// case. An object whose own name can't be read is reported under its parent, so a bad child
    /// name gives "A.name" and a bad root name gives "(root).name". A lone surrogate inside a key
    /// is shown in escaped form, which is why those expected strings hold a doubled backslash.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "speed": "fast" } } ] }""", "A.Holder.speed")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "sped": 1 } } ] }""", "A.Holder.sped")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "speed": -1 } } ] }""", "A.Holder.Speed")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "head": "Nope" } } ] }""", "A.Holder.head")]
    [InlineData("""{ "name": "A", "components": [ { "type": "NoSuchThing" } ] }""", "A.NoSuchThing")]
    [InlineData("""{ "name": "A", "layer": "Nowhere" }""", "A.layer")]
    [InlineData("""{ "name": "A", "colour": 3 }""", "A.colour")]
    [InlineData("""{ "name": "A", """, "line")]
    [InlineData("""{ "name": 5 }""", "(root).name")]
    [InlineData("""{ "name": "A", "children": [ { "name": [1] } ] }""", "A.name")]
    [InlineData("""{ "name": "A", "tag": 5 }""", "A.tag")]
    [InlineData("""{ "name": "A", "components": [ 5 ] }""", "A.components")]
    [InlineData("""{ "name": "A", "components": [ { "type": 5 } ] }""", "A.components")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "label": null } } ] }""", "A.Holder.label")]
    // A lone surrogate escape is valid JSON but no text, wherever it stands.
    [InlineData("""{ "name": "\ud800" }""", "(root).name")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B\udc00" } ] }""", "A.name")]
    [InlineData("""{ "name": "A", "\ud800": 1 }""", "A.\\ud800")]
    [InlineData("""{ "name": "A", "tag": "\ud800" }""", "A.tag")]
    [InlineData("""{ "name": "A", "components": [ { "type": "\ud800" } ] }""", "A.components")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "sp\ud800eed": 1 } } ] }""", "A.Holder.sp\\ud800eed")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "label": "\ud800" } } ] }""", "A.Holder.label")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "settings": { "head": "\udfff" } } ] }""", "A.Holder.head")]
    public void A_bad_template_names_the_file_and_the_field(string json, string field)
    {
        // Read as text, and as the file's bytes (the library reads those), with and without a byte-order mark.
        Func<TemplateDefinition>[] reads =
        [
            () => TemplateDefinition.Parse("bad", "templates/bad.json", json),
            () => TemplateDefinition.Parse("bad", "templates/bad.json", Encoding.UTF8.GetBytes(json)),
            () => TemplateDefinition.Parse("bad", "templates/bad.json", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)]),
        ];
        // Each way of reading gets a scene and a template variable of its own, so no result
        // carries over from one to the next.
        foreach (var read in reads)
        {
            var scene = new Scene();
            TemplateDefinition? template = null;
            // The second build of the same template fails alike: nothing of the failed first build is kept.
            for (var build = 0; build < 2; build++)
            {
                // Covers both places of failure. If read() throws, template stays null and the
                // second round parses again; if only Instantiate throws, the parsed template is
                // kept and the second round builds from that same instance.
                var e = Assert.Throws<ContentException>(() => scene.Instantiate(template ??= read()));
                Assert.StartsWith("templates/bad.json: ", e.Message);
                Assert.Contains(field, e.Field);
                Assert.Empty(scene.Roots); // nothing half-built is left behind
            }
        }
    }

    [Fact]
    public void A_template_saved_with_a_byte_order_mark_builds_as_its_text_does()
    {
        var bytes = TemplateDefinition.Parse("test/fighter", "templates/test/fighter.json", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Good)]);
        var text = TemplateDefinition.Parse("test/fighter", "templates/test/fighter.json", Good);
        var (a, b) = (new Scene().Instantiate(bytes).GetComponent<Holder>()!, new Scene().Instantiate(text).GetComponent<Holder>()!);
        // Compares values and names, not object references, because the two trees live in separate
        // scenes and share no objects.
        Assert.Equal((b.Speed, b.Mood, b.Offset, b.Head!.Owner.Name, b.Projectile.Id), (a.Speed, a.Mood, a.Offset, a.Head!.Owner.Name, a.Projectile.Id));
        Assert.Equal(b.Parts.Select(p => p.Name), a.Parts.Select(p => p.Name));
    }

    [Fact]
    public void Copies_of_a_template_share_no_mutable_setting_and_point_into_their_own_tree()
    {
        var scene = new Scene();
        var template = TemplateDefinition.Parse("test/fighter", "templates/test/fighter.json", Good);
        // Changes the first copy before the second is built. If the template handed out its own
        // list, the second copy would show 3, 4, 9 instead of 3, 4.
        var first = scene.Instantiate(template).GetComponent<Holder>()!;
        first.Counts.Add(9);
        first.Parts.Clear();
        first.Speed = 1f;
        first.Offset = Vector2.Zero;

        var second = scene.Instantiate(template);
        var holder = second.GetComponent<Holder>()!;
        Assert.Equal(new[] { 3, 4 }, holder.Counts);
        Assert.NotSame(first.Counts, holder.Counts);
        Assert.Equal(900f, holder.Speed);
        Assert.Equal(new Vector2(1, 2), holder.Offset);
        Assert.Equal(new[] { "Body", "Head" }, holder.Parts.Select(p => p.Name));
        // Paths are resolved anew for each build, so the second copy must point at its own Head
        // and not at the first copy's, though both stand in the same scene.
        Assert.Same(second.Transform.Find("Body/Head"), holder.Head);
        Assert.NotSame(first.Joints, holder.Joints);
        Assert.Same(second.Transform, holder.Joints[0]);
        Assert.True(holder.WasFilledBeforeWake);
    }

    [Fact]
    public void A_setting_declared_as_nullable_may_be_null()
    {
        var scene = new Scene();
        // Neither null may make the build throw. This is the counterpart of the bad-template case
        // where null for the label is refused.
        var obj = scene.Instantiate(TemplateDefinition.Parse("ok", "templates/ok.json",
            """{ "name": "A", "components": [ { "type": "Holder", "settings": { "note": null, "head": null } } ] }"""));
        Assert.Null(obj.GetComponent<Holder>()!.Note);
    }
}
