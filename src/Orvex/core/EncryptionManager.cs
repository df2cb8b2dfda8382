using System.Text;

/// <summary>
/// Repeating-key XOR over the packaged level files. The key is not written in code: it is the
/// packaged setting "Configs/LevelKey", which the game and the scrambling tool both read, so the two
/// can never disagree.
/// </summary>
public static class EncryptionManager
{
    public const string KEY_RESOURCE = "Configs/LevelKey";
    public const int KEY_LENGTH = 21;

    static string? _keystore;
    static char[]? _keystores;

    public static string keystore => _keystore ??= LoadKey();

    public static char[] keystores => _keystores ??= keystore.ToCharArray();

    /// <summary>Forgets the loaded key so the next use reads the setting again (after the resource roots change).</summary>
    public static void ReloadKey()
    {
        _keystore = null;
        _keystores = null;
    }

    public static byte[] Conversion(byte[] bytes)
    {
        var key = keystores;
        var result = new byte[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
            result[i] = (byte)(bytes[i] ^ (byte)key[i % KEY_LENGTH]);
        return result;
    }

    /// <summary>
    /// Scrambles every file below <paramref name="inputPath"/> (all subfolders, ".meta" files skipped)
    /// into the single folder <paramref name="outPath"/>. The output carries the file's name without its
    /// extension, which is the resource path the game loads ("EncryLevel/12"). Returns the files written.
    /// </summary>
    public static int Encryption(string inputPath, string outPath)
    {
        if (!Directory.Exists(inputPath))
            throw new DirectoryNotFoundException("no such folder: " + inputPath);
        Directory.CreateDirectory(outPath);
        var written = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(inputPath, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.EndsWith(".meta", StringComparison.Ordinal)) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            if (written.TryGetValue(name, out var earlier))
                Debug.LogWarning("level file " + file + " has the same name as " + earlier + "; the later one wins");
            File.WriteAllBytes(Path.Combine(outPath, name), Conversion(File.ReadAllBytes(file)));
            written[name] = file;
        }
        return written.Count;
    }

    static string LoadKey()
    {
        var asset = Resources.Load<TextAsset>(KEY_RESOURCE);
        var key = asset?.Text?.Trim();
        if (key == null)
            throw new InvalidOperationException("the level key setting \"" + KEY_RESOURCE + "\" is missing");
        if (key.Length != KEY_LENGTH || !key.All(char.IsAsciiLetterOrDigit))
            throw new InvalidOperationException("the level key setting \"" + KEY_RESOURCE + "\" must be " + KEY_LENGTH + " ASCII letters or digits");
        return key;
    }

    internal static string TextOf(byte[] scrambled) => Encoding.UTF8.GetString(Conversion(scrambled));
}
