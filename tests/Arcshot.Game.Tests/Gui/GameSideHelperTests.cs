/*
 * Covers small interface helpers: a caption with its shadow, a collider sized from a layout cell,
 * cached data assets and a tool that collects font characters. Each test works in its own active
 * scene and content folder. DataContainer keeps its lookups in statics, so they are reset before
 * and after each test.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Developer;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Helpers;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class GameSideHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the scene that was
    /// active before the test and Dispose can put it back.
    /// </summary>
    private readonly Scene? _previousScene = Scene.Active;
    private readonly Scene _scene = new();
    private readonly HostFolders _folders = new("helpers");

    public GameSideHelperTests()
    {
        Scene.Active = _scene;
        DataContainer.ResetStatics();
    }

    public void Dispose()
    {
        DataContainer.ResetStatics();
        _scene.Clear();
        Scene.Active = _previousScene;
        _folders.Dispose();
    }

    [Fact]
    public void The_shadow_shows_the_label_text()
    {
        var o = new SceneObject("Caption", _scene);
        var label = new SceneObject("Label", _scene).AddComponent<plixTextMesh>();
        var shadow = new SceneObject("Shadow", _scene).AddComponent<plixTextMesh>();
        var caption = o.AddComponent<LabelWithShadow>();
        caption.label = label;
        caption.shadow = shadow;
        caption.Text = "Duel";
        Assert.Equal("Duel", caption.Text);
        Assert.Equal(label.text, shadow.text);
    }

    [Fact]
    public void The_collider_follows_the_cell_rectangle()
    {
        var o = new SceneObject("Button", _scene);
        var cell = o.AddComponent<GUILayoutCell>();
        var box = o.AddComponent<BoxCollider>();
        var scaler = o.AddComponent<Box2dColliderScaler>();
        // Reset fills both references from components on the same object, so the cell and the box
        // must be added before it.
        scaler.Reset();
        Assert.Same(cell, scaler.rootTransform);
        Assert.Same(box, scaler.rootCollider);
        cell.Reposition(GUILayouterType.Vertical, new LayoutCellRect(10f, 0f, 300f, 100f));
        // The collider takes over the cell's rectangle during a frame, so without this call its
        // size and offset would not be the new ones.
        _scene.RunFrame(1f / 60f);
        Assert.Equal(new Vector2(300f, 100f), box.Size);
        Assert.Equal(new Vector2(10f, 0f), box.Offset);
    }

    [Fact]
    public void Data_assets_are_looked_up_once_per_run()
    {
        ContentLibrary.Current = new ContentLibrary(_folders.Root);
        Assert.Null(DataContainer.LevelSequences);
        var folder = Path.Combine(_folders.Root, "resources", "Data", "LevelSequences");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LevelSequences_Data.json"), "{}");
        Assert.Null(DataContainer.LevelSequences); // the miss is kept for the run

        // Forgets the remembered miss, so the next access searches again and finds the file
        // written above.
        DataContainer.ResetStatics();
        var first = DataContainer.LevelSequences;
        Assert.NotNull(first);
        Assert.Same(first, DataContainer.LevelSequences);
    }

    [Fact]
    public void Text_getter_collects_each_character_once_and_writes_only_inside_the_data_folder()
    {
        using var log = new LogCapture();
        var getter = new SceneObject("Getter", _scene).AddComponent<TextGetter>();
        // Expected result "ab,cd": the first row gives a, b and the comma from its tag; the rows
        // lacking a key or a text give nothing; the last row adds only c, since the line tag
        // leaves no character; the default symbols add d. The header and the key column are not
        // collected.
        getter.csvFile = "key,text\nhello,ab%tag_comma%a\nempty,\n,skipped\nnext,ba%tag_line%c\n";
        getter.defaultSymbols = "cd";
        getter.dataFolder = _folders.Root;
        getter.path = "fonts/chars.txt";
        getter.GetText();
        Assert.Equal("ab,cd", File.ReadAllText(Path.Combine(_folders.Root, "fonts", "chars.txt")));

        // This path climbs out of the data folder, so the getter must log the refusal and write no
        // file there.
        getter.path = "../outside.txt";
        getter.GetText();
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folders.Root)!, "outside.txt")));
        Assert.Contains(log.Lines, l => l.Contains("outside the data folder"));
    }
}
