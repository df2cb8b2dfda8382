/*
 * Checks the scrambling of level data: each byte is XORed with a repeating 21-character key, so
 * the same call scrambles and restores. The cases cover raw bytes, a whole folder, unusable keys
 * and the packaged levels. The key is shared state read from a resource, so the constructor
 * installs the test key, and the cases that replace it put it back at their end.
 */
using System.Text;
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class EncryptionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time UseKey is
    /// called.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// The random suffix keeps runs apart. The folder is created only by the folder case, hence the
    /// existence check in Dispose.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "orvex-scramble-" + Guid.NewGuid().ToString("N"));

    public EncryptionTests() => LevelFiles.UseKey();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        host.Dispose();
    }

    /// <summary>
    /// Length 21 uses the key exactly once and 22 wraps round to its first character. An empty
    /// input gives an empty output, which is why the inequality check is skipped for it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(500)]
    public void Scrambling_twice_gives_the_input_back(int length)
    {
        var input = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();
        var once = EncryptionManager.Conversion(input);
        Assert.Equal(length, once.Length);
        if (length > 0) Assert.NotEqual(input, once);
        Assert.Equal(input, EncryptionManager.Conversion(once));
    }

    [Fact]
    public void Each_byte_is_xored_with_the_key_character_at_its_position_modulo_21()
    {
        // XOR with zero yields the key character itself, so 42 zero bytes must come back as the
        // key twice over.
        var zeros = new byte[42];
        var key = Encoding.ASCII.GetBytes(LevelFiles.Key);
        Assert.Equal(key.Concat(key), EncryptionManager.Conversion(zeros));
    }

    /// <summary>
    /// The subfolder disappears, the .json ending is dropped and the .meta file is left out, so
    /// three inputs give the two files 1 and 2.
    /// </summary>
    [Fact]
    public void A_folder_is_scrambled_flat_into_files_named_as_the_levels_and_meta_files_are_skipped()
    {
        var src = Path.Combine(dir, "in");
        Directory.CreateDirectory(Path.Combine(src, "sub"));
        File.WriteAllText(Path.Combine(src, "1.json"), LevelFiles.Tagged(1));
        File.WriteAllText(Path.Combine(src, "sub", "2.json"), LevelFiles.Tagged(2));
        File.WriteAllText(Path.Combine(src, "1.json.meta"), "editor noise");
        var outDir = Path.Combine(dir, "out");

        int written = EncryptionManager.Encryption(src, outDir);

        Assert.Equal(2, written);
        Assert.Equal(new[] { "1", "2" }, Directory.GetFiles(outDir).Select(Path.GetFileName).Order());
        var back = Encoding.UTF8.GetString(EncryptionManager.Conversion(File.ReadAllBytes(Path.Combine(outDir, "2"))));
        Assert.Equal(LevelFiles.Tagged(2), back);
    }

    /// <summary>
    /// The null case registers an object that is not a text asset. The last key has the right
    /// length of 21 but contains a hyphen, so length alone does not make a key acceptable.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short")]
    [InlineData("abcdefghij-klmnopqrst")]
    public void A_missing_or_malformed_key_setting_is_refused(string? key)
    {
        if (key == null) Resources.Register(EncryptionManager.KEY_RESOURCE, new object());
        else Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset(key));
        // Makes the manager read the newly registered setting. The refusal is expected from
        // Conversion, not from this call, which stands outside the assertion.
        EncryptionManager.ReloadKey();
        Assert.Throws<InvalidOperationException>(() => EncryptionManager.Conversion([1, 2, 3]));
        LevelFiles.UseKey();
    }

    [Fact]
    public void The_packaged_levels_are_the_plain_level_files_scrambled_with_the_packaged_key()
    {
        var root = RepoFiles.Root;
        LevelFiles.UseKey(File.ReadAllText(Path.Combine(root, "assets", "Configs", "LevelKey.txt")).Trim());
        var plain = Directory.GetFiles(Path.Combine(root, "levels"), "*.json");
        // Without this check an empty folder would let the loop pass with nothing compared.
        Assert.NotEmpty(plain);
        foreach (var file in plain)
        {
            var packaged = Path.Combine(root, "assets", "EncryLevel", Path.GetFileNameWithoutExtension(file));
            Assert.True(File.Exists(packaged), packaged + " is missing; run the scramble tool");
            Assert.Equal(File.ReadAllBytes(file), EncryptionManager.Conversion(File.ReadAllBytes(packaged)));
        }
        LevelFiles.UseKey();
    }
}
