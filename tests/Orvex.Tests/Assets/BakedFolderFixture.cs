/*
 * Bakes all assets into a unique temporary folder and indexes each frame by directory and name.
 * The outcome is kept in Result and Log for the tests to assert.
 */
using Orvex.Assets;

namespace Orvex.Tests.Assets;

/// <summary>One full bake shared by the checks that read a baked folder.</summary>
public sealed class BakedFolderFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "orvex-art-" + Guid.NewGuid().ToString("N"));
    public List<string> Log { get; } = new();
    public bool Result { get; }

    /// <summary>Every loadable sprite: "Dir/frameName" → (sheet path, frame).</summary>
    public Dictionary<string, (string Sheet, BakedFrame Frame)> Sprites { get; } = new();

    public BakedFolderFixture()
    {
        Result = AssetBaker.EnsureBaked(Folder, Log.Add);
        foreach (var json in Directory.GetFiles(Folder, "*.sheet.json", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(Folder, json).Replace('\\', '/');
            string sheet = rel[..^".sheet.json".Length];
            string dir = sheet.Contains('/') ? sheet[..sheet.LastIndexOf('/')] : "";
            using var s = BakedSheet.Load(Folder, sheet);
            // Sheet "Anim/Ball/ball300" yields keys such as "Anim/Ball/ball30007"; the sheet's own
            // name is left out. Add throws on a repeated key, so frame names must be unique within
            // a directory, even across sheets.
            foreach (var f in s.Frames)
                Sprites.Add(dir + "/" + f.Name, (sheet, f));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
