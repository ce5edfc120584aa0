/*
 * Checks how texts and fonts are chosen for a language. Manager writes small tables into a
 * temporary content folder, makes it the current ContentLibrary and adds a LocalisationManager to
 * the scene; the tests then change the language and look at the texts, the fonts, the log and the
 * change event. ContentLibrary.Current and OnLanguageChanged are static, so what a test sets there
 * reaches beyond its own objects. One test opens the shipped content instead, and the last follows
 * a change through to the labels and layouters on a screen.
 */
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class LocalisationTests : GuiStaticsFixture
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and no table is left
    /// over from another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("arcshot-texts").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The bytes of the real default font, read once for the class. NamedFont wraps the same bytes
    /// under different names, so the tests can tell fonts apart only by name or by reference.
    /// </summary>
    private static readonly byte[] FontBytes = File.ReadAllBytes(Path.Combine(ContentLibrary.LocateRoot(), "fonts", Fonts.DefaultFile));

    private static Font NamedFont(string name) => Font.FromBytes(FontBytes, name)!;

    /// <summary>
    /// The files have to be written and the library swapped before the manager is added, so that it
    /// finds this folder and not the shipped one. Asset paths such as localisation/German.csv are
    /// relative to the resources folder made here.
    /// </summary>
    private LocalisationManager Manager(params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(root, "resources", "localisation");
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
        ContentLibrary.Current = new ContentLibrary(root);
        return new SceneObject("Localisation", Scene).AddComponent<LocalisationManager>();
    }

    [Fact]
    public void Texts_are_read_by_key_with_their_tags_and_bad_rows_are_reported()
    {
        // The rows cover a comment, both tags, a key used twice, a key without text, a text
        // without key and a quoted pair.
        var texts = Manager(("English.csv",
            "[@comment] a note\nui.a,one%tag_comma%two\nui.b,first%tag_line%second\nui.a,again\nui.c\n,orphan\n\"ui.d\",\"quoted\"\n"));

        // The first row for a key wins, and the second is only logged as an error. The comma tag
        // lets a text hold the character that separates the columns.
        Assert.Equal("one,two", texts.GetTextByKey("ui.a"));
        Assert.Equal("first\nsecond", texts.GetTextByKey("ui.b"));
        Assert.Null(texts.GetTextByKey("ui.c"));
        Assert.Null(texts.GetTextByKey("ui.missing"));
        // A missing key gives null from GetTextByKey but comes back as itself from here, so a
        // label shows its key rather than nothing.
        Assert.Equal("ui.missing", LocalisationManager.LocalizedStringOrSource("ui.missing"));
        Assert.Equal("one,two", LocalisationManager.LocalizedStringOrSource("ui.a"));
        Assert.Contains("Error: KEY ALLREADY EXISTS = ui.a", Log);
        Assert.Contains("Warning: Null ref in key : ui.c", Log);
        Assert.DoesNotContain(texts.AllTexts.Keys, k => k.Contains("comment"));
    }

    [Fact]
    public void A_language_change_swaps_the_table_and_fonts_and_raises_the_event_once()
    {
        var texts = Manager(("English.csv", "ui.a,Hello\n"), ("German.csv", "ui.a,Hallo\n"),
            ("English fonts.txt", "Bold\nRegular"), ("German fonts.txt", "Bold"));
        var bold = NamedFont("Bold data");
        var regular = NamedFont("Regular data");
        // Held in the opposite order to the fonts file, so the later assertions prove that the
        // order comes from the file and not from this array.
        texts.fontsData = [regular, bold];
        texts.defaultLanguageAsset.fontsAsset = "localisation/English fonts.txt";
        texts.otherLanguagesAssets.Add(new LanguageAsset
        {
            languages = [(SystemLanguage)4], textAsset = "localisation/German.csv", fontsAsset = "localisation/German fonts.txt", languageName = "DE",
        });
        var events = 0;
        LocalisationManager.OnLanguageChanged += () => events++;
        Assert.Equal("Hello", texts.GetTextByKey("ui.a"));

        // English is already the current language, so the call changes nothing and raises no
        // event.
        texts.ChangeLanguage(SystemLanguage.English);
        Assert.Equal(0, events);

        texts.ChangeLanguage((SystemLanguage)4);
        Assert.Equal(1, events);
        Assert.Equal("Hallo", texts.GetTextByKey("ui.a"));
        Assert.Equal("DE", texts.CurrentLanguageAssetLanguageName);
        Assert.Equal([bold, regular], texts.DefaultLanguageFonts);
        // The German file names one font, yet the list stays as long as the default one and Bold
        // fills the second place too. Fonts are swapped by index, so a shorter list would leave a
        // place without a partner.
        Assert.Equal([bold, bold], texts.CurrentLanguageFonts);

        // No asset lists this language, so the default one is used. It still counts as a change
        // from German and raises the event.
        texts.ChangeLanguage((SystemLanguage)99);
        Assert.Equal(2, events);
        Assert.Equal("EN", texts.CurrentLanguageAssetLanguageName);
        Assert.Equal("Hello", texts.GetTextByKey("ui.a"));
    }

    /// <summary>
    /// An asset for Chinese is set up without the test adding one, but its table is not in the
    /// temporary folder. Only the texts fall back; the language and its name stay Chinese, and the
    /// event is raised as usual.
    /// </summary>
    [Fact]
    public void A_language_without_its_table_stays_chosen_and_shows_the_english_texts_with_a_log_line()
    {
        var texts = Manager(("English.csv", "ui.a,Hello\n"));
        var events = 0;
        LocalisationManager.OnLanguageChanged += () => events++;
        texts.ChangeLanguage(SystemLanguage.Chinese);
        Assert.Equal(1, events);
        Assert.Equal("CH", texts.CurrentLanguageAssetLanguageName);
        Assert.Equal(SystemLanguage.Chinese, texts.CurrentLanguage);
        Assert.Equal("Hello", texts.GetTextByKey("ui.a"));
        Assert.Contains(Log, l => l.StartsWith("Warning: Localisation: no text table for Chinese", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lines are split at the line feed alone, so a carriage return stays on the end of the name
    /// and nothing matches. A fonts file must therefore be saved with plain line feeds.
    /// </summary>
    [Fact]
    public void A_fonts_file_with_carriage_returns_matches_no_font()
    {
        var texts = Manager(("English.csv", "ui.a,Hello\n"), ("fonts.txt", "Bold\r\nRegular\r\n"));
        texts.fontsData = [NamedFont("Bold data"), NamedFont("Regular data")];
        texts.defaultLanguageAsset.fontsAsset = "localisation/fonts.txt";
        Assert.Empty(texts.DefaultLanguageFonts);
    }

    /// <summary>
    /// Runs against the real table, so rewording one of these texts means changing it here too. A
    /// duplicate key or a row without text logs a line and fails the last assertion.
    /// </summary>
    [Fact]
    public void The_shipped_english_table_holds_the_screens_texts()
    {
        ContentLibrary.Current = ContentLibrary.Open();
        var texts = new SceneObject("Localisation", Scene).AddComponent<LocalisationManager>();
        Assert.Equal("VS COMPUTER", texts.GetTextByKey("ui.main.vs_computer"));
        Assert.Equal("Reward:", texts.GetTextByKey("ui.main.tournament_mode.reward"));
        Assert.Equal("LEAVE", texts.GetTextByKey("ui.game.leave"));
        Assert.DoesNotContain(Log, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Warning", StringComparison.Ordinal));
    }

    [Fact]
    public void The_locale_changer_swaps_fonts_by_place_and_lays_its_roots_out_afresh()
    {
        var texts = Manager(("English.csv", "ui.a,Hello\n"), ("German.csv", "ui.a,Hallo\n"),
            ("English fonts.txt", "Bold\nRegular"), ("German fonts.txt", "Bold"));
        var bold = NamedFont("Bold data");
        var regular = NamedFont("Regular data");
        var stranger = NamedFont("Other data");
        texts.fontsData = [regular, bold];
        texts.defaultLanguageAsset.fontsAsset = "localisation/English fonts.txt";
        texts.otherLanguagesAssets.Add(new LanguageAsset
        {
            languages = [(SystemLanguage)4], textAsset = "localisation/German.csv", fontsAsset = "localisation/German fonts.txt", languageName = "DE",
        });
        // This local hides the field of the same name, which holds the temporary folder.
        var root = new SceneObject("Screen", Scene);
        var changer = root.AddComponent<LocaleMeshChanger>();
        var layouter = new SceneObject("Layout", Scene).AddComponent<Arcshot.Game.Gui.Layout.GUILayouter>();
        layouter.OccupiedPixels = new Arcshot.Game.Gui.Layout.LayoutCellRect(0f, 0f, 10f, 10f);
        // The null entry checks that an empty slot in the list is passed over. The layouter stands
        // outside the screen object and is reached through this list alone.
        changer.rootLayouters = [layouter, null];
        // Labels go under the screen object, where the changer looks for them. The text is a key,
        // so the words shown depend on the current language.
        plixTextMesh Label(Font font)
        {
            var obj = new SceneObject("Label", Scene);
            obj.Transform.SetParent(root.Transform, false);
            var label = obj.AddComponent<plixTextMesh>();
            label.InitFont(plixFontData.For(font, 24));
            label.text = "ui.a";
            return label;
        }
        var regularLabel = Label(regular);
        var foreign = Label(stranger);

        texts.ChangeLanguage((SystemLanguage)4);
        changer.RefreshMeshFonts();

        // Regular has the second place among the default fonts, and the second place for German
        // holds Bold. The pixel size is carried over, so the label keeps its size on screen.
        Assert.Same(bold, regularLabel.font!.Source);
        Assert.Equal(24, regularLabel.font.PixelSize);
        Assert.Equal("Hallo", regularLabel.FormattedText.ToString());
        Assert.Same(stranger, foreign.font!.Source); // not among the default fonts: kept
        // A cleared rectangle makes the layouter lay itself out again, which it needs because the
        // new texts may differ in length.
        Assert.Null(layouter.OccupiedPixels);
    }
}
