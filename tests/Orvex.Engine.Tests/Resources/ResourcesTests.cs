/*
 * Tests loading of texts, sprites and templates by path without extension. The constructor writes
 * a small asset tree to a uniquely named temp folder and Dispose deletes it; as xUnit makes a new
 * instance per test, no test sees another's files. Each test creates a HeadlessHost before it adds
 * roots or entries, and then loads through the static Resources class with paths relative to the
 * root.
 */
namespace Orvex.Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "orvex-res-" + Guid.NewGuid().ToString("N"));

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Anim", "Ball"));
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        // Starts with a byte order mark, which must be gone from the loaded text.
        File.WriteAllText(Path.Combine(root, "Configs", "AppConfig.json"), "\uFEFF{\"a\":1}");
        File.WriteAllBytes(Path.Combine(root, "EncryLevel1"), [1, 2, 3]);
        var tex = new Texture2D(8, 4);
        File.WriteAllBytes(Path.Combine(root, "Anim", "Ball", "balls.png"), tex.EncodeToPNG());
        // The frames are listed as b1, b0, against the order of their names, so a test can tell
        // list order from sorted order. Only b0 gives a pivot of its own, through px and py.
        File.WriteAllText(Path.Combine(root, "Anim", "Ball", "balls.sheet.json"),
            "{\"frames\":[{\"name\":\"b1\",\"x\":0,\"y\":0,\"w\":4,\"h\":4},{\"name\":\"b0\",\"x\":4,\"y\":0,\"w\":4,\"h\":4,\"px\":0.5,\"py\":0}],\"ppu\":100}");
        // The JSON breaks off inside the array while the image beside it is a valid PNG, so a
        // failed load can only be due to the sheet.
        File.WriteAllText(Path.Combine(root, "Anim", "broken.sheet.json"), "{\"frames\":[");
        File.WriteAllBytes(Path.Combine(root, "Anim", "broken.png"), tex.EncodeToPNG());
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error must not fail a test that has
        // passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void Texts_load_by_path_without_extension()
    {
        using var host = new HeadlessHost();
        Orvex.Engine.Resources.AddRoot(root);
        Assert.Equal("{\"a\":1}", Orvex.Engine.Resources.Load<TextAsset>("Configs/AppConfig")!.Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Orvex.Engine.Resources.Load<TextAsset>("EncryLevel1")!.Bytes);
        Assert.Null(Orvex.Engine.Resources.Load<TextAsset>("Configs/Missing"));
    }

    [Fact]
    public void Sheets_give_sequences_in_index_order_and_frames_by_name()
    {
        using var host = new HeadlessHost();
        Orvex.Engine.Resources.AddRoot(root);
        var all = Orvex.Engine.Resources.LoadAll<Sprite>("Anim/Ball/balls");
        // Sprites come in the order the sheet lists them, not sorted by name.
        Assert.Equal(new[] { "b1", "b0" }, all.Select(s => s.Name));
        Assert.Same(all[0].Texture, all[1].Texture);
        // One frame is addressed by the sheet's folder plus the frame name; the sheet's own name,
        // balls, is not part of the path. The result is the very object that LoadAll returned.
        var b0 = Orvex.Engine.Resources.Load<Sprite>("Anim/Ball/b0");
        Assert.Same(all[1], b0);
        Assert.Equal(new Rect(4, 0, 4, 4), b0!.Rect);
        Assert.Equal(new Vector2(0.5f, 0), b0.Pivot);
        // A width of 4 pixels at 100 pixels per unit makes 0.04 units.
        Assert.Equal(0.04f, b0.Size.X, 5);
    }

    [Fact]
    public void A_damaged_sheet_and_escaping_paths_are_refused_with_warnings()
    {
        using var host = new HeadlessHost();
        var warnings = new List<string>();
        Debug.LogMessageReceived += (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        // With Anim as the root, "../Configs/AppConfig" leads to a file that does exist but lies
        // outside. A null result therefore means refusal, not absence.
        Orvex.Engine.Resources.AddRoot(Path.Combine(root, "Anim"));
        Assert.Empty(Orvex.Engine.Resources.LoadAll<Sprite>("broken"));
        Assert.Null(Orvex.Engine.Resources.Load<TextAsset>("../Configs/AppConfig"));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void A_frame_found_by_folder_decodes_only_the_sheets_it_needs()
    {
        string dir = Path.Combine(root, "Anim", "Other");
        Directory.CreateDirectory(dir);
        var png = new Texture2D(8, 4).EncodeToPNG();
        // The two rectangles are the halves of the 8 pixel wide image, so the Rect of a loaded
        // sprite tells which sheet supplied it.
        const string left = "\"x\":0,\"y\":0,\"w\":4,\"h\":4", right = "\"x\":4,\"y\":0,\"w\":4,\"h\":4";
        File.WriteAllBytes(Path.Combine(dir, "a.png"), png);
        File.WriteAllText(Path.Combine(dir, "a.sheet.json"), $"{{\"frames\":[{{\"name\":\"x\",{left}}},{{\"name\":\"dup\",{left}}}]}}");
        // These four bytes are no PNG. Sheet b can be read and searched for names, but its image
        // cannot be decoded.
        File.WriteAllBytes(Path.Combine(dir, "b.png"), [1, 2, 3, 4]);
        File.WriteAllText(Path.Combine(dir, "b.sheet.json"), $"{{\"frames\":[{{\"name\":\"y\",{left}}}]}}");
        File.WriteAllBytes(Path.Combine(dir, "c.png"), png);
        File.WriteAllText(Path.Combine(dir, "c.sheet.json"), $"{{\"frames\":[{{\"name\":\"dup\",{right}}},{{\"name\":\"y\",{right}}}]}}");

        using var host = new HeadlessHost();
        var warnings = new List<string>();
        Debug.LogMessageReceived += (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        Orvex.Engine.Resources.AddRoot(root);

        Assert.Equal(new Rect(0, 0, 4, 4), Orvex.Engine.Resources.Load<Sprite>("Anim/Other/x")!.Rect);
        Assert.Empty(warnings); // the unreadable image of sheet b was left alone
        Assert.Equal(new Rect(0, 0, 4, 4), Orvex.Engine.Resources.Load<Sprite>("Anim/Other/dup")!.Rect); // first sheet by name wins
        // A name that no sheet lists gives null from the sheet data alone. Had the image of b been
        // decoded during the search, a warning would follow.
        Assert.Null(Orvex.Engine.Resources.Load<Sprite>("Anim/Other/missing"));
        Assert.Empty(warnings);

        // b lists y but cannot give it; the next sheet listing y does.
        var y = Orvex.Engine.Resources.Load<Sprite>("Anim/Other/y");
        Assert.Equal(new Rect(4, 0, 4, 4), y!.Rect);
        Assert.Contains(warnings, w => w.Contains("Anim/Other/b", StringComparison.Ordinal));
    }

    [Fact]
    public void Registered_entries_and_templates_come_first()
    {
        using var host = new HeadlessHost();
        Orvex.Engine.Resources.Register("Lang/en", new TextAsset("hello"));
        int builds = 0;
        Templates.Register("Prefabs/Ball", () => { builds++; return new GameObject("Ball"); });
        Assert.Equal("hello", Orvex.Engine.Resources.Load<TextAsset>("Lang/en")!.Text);
        var asset = Orvex.Engine.Resources.Load<GameObject>("Prefabs/Ball")!;
        // The second load hands back the asset built by the first and does not run the builder
        // again.
        Assert.Same(asset, Orvex.Engine.Resources.Load<GameObject>("Prefabs/Ball"));
        // The asset itself belongs to no scene. Only the two instances join the active scene,
        // hence the root count of 2 below.
        Assert.Null(asset.Scene);
        var a = GameObject.Instantiate(asset);
        var b = GameObject.Instantiate(asset);
        Assert.NotSame(a, b);
        // One build for the loaded asset and one for each of the two instances: 1 + 2 = 3.
        Assert.Equal(3, builds);
        Assert.Equal(2, SceneManager.ActiveScene.RootCount);
    }
}
