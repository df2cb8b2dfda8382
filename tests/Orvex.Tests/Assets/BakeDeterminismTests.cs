/*
 * Bakes the same jobs into two separate temporary folders and compares the files byte by byte, so
 * that painters or encoders whose output varies between runs are caught.
 */
using Orvex.Assets;
using Orvex.Assets.Art;

namespace Orvex.Tests.Assets;

public class BakeDeterminismTests
{
    [Fact]
    public void Baking_twice_gives_the_same_bytes()
    {
        // one sheet of every family keeps this quick while covering every painter
        var jobs = ArtCatalog.Families.Select(f => f().Last()).ToList();
        string a = Path.Combine(Path.GetTempPath(), "orvex-det-a-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "orvex-det-b-" + Guid.NewGuid().ToString("N"));
        try
        {
            AssetBaker.BakeSheets(jobs, a);
            AssetBaker.BakeSheets(jobs, b);
            foreach (var job in jobs)
            {
                foreach (var ext in new[] { ".png", ".sheet.json" })
                {
                    var fa = File.ReadAllBytes(Path.Combine(a, job.Path + ext));
                    var fb = File.ReadAllBytes(Path.Combine(b, job.Path + ext));
                    // SequenceEqual also compares lengths, so a file that is merely cut short
                    // counts as different.
                    Assert.True(fa.AsSpan().SequenceEqual(fb), $"{job.Path}{ext} differs between two bakes");
                }
            }
        }
        finally
        {
            // A bake that throws early may not have created both folders, and deleting a missing
            // one would hide the real error.
            foreach (var d in new[] { a, b })
                if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
        }
    }
}
