/*
 * Builds a small asset folder on disk, runs AssetBaker.RemoveStaleSheets against a list holding
 * one current job, and checks which files survive. A sheet here is a .sheet.json index with a .png
 * of the same base name, and a picture lacking that index must be left alone.
 */
using Orvex.Assets;
using Orvex.Assets.Art;

namespace Orvex.Tests.Assets;

public class StaleSheetTests
{
    [Fact]
    public void Sheets_the_baker_no_longer_makes_are_removed_and_nothing_else()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvex-stale-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The indexes hold only "x", so the removal is expected to work without readable JSON
            // in them.
            void Touch(string rel) { Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir, rel))!); File.WriteAllText(Path.Combine(dir, rel), "x"); }
            Touch("Sprites/Map/map0.sheet.json");   // an old layout of the boards
            Touch("Sprites/Map/map0.png");
            Touch("Sprites/Map/mapUp0.sheet.json"); // still made
            Touch("Sprites/Map/mapUp0.png");
            Touch("Sounds/pop.wav");                // not a sheet
            Touch("Sprites/Map/notes.png");         // a picture without an index is not ours

            var current = new[] { new SheetJob("Sprites/Map/mapUp0", new[] { SpriteFrame.Centered("mapUp0", 1, 1, _ => { }) }) };
            int removed = AssetBaker.RemoveStaleSheets(dir, current);

            // The count is per sheet, not per file: map0 loses two files and counts once.
            Assert.Equal(1, removed);
            Assert.False(File.Exists(Path.Combine(dir, "Sprites/Map/map0.sheet.json")));
            Assert.False(File.Exists(Path.Combine(dir, "Sprites/Map/map0.png")));
            foreach (var kept in new[] { "Sprites/Map/mapUp0.sheet.json", "Sprites/Map/mapUp0.png", "Sounds/pop.wav", "Sprites/Map/notes.png" })
                Assert.True(File.Exists(Path.Combine(dir, kept)), kept + " was removed");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
