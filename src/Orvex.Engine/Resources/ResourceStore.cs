/*
 * Turns a resource path without extension into an object, taken from registered entries, template
 * factories or files under the root folders. Load and LoadAll first pass the path through
 * Normalize, and the clean key drives the lookups that follow. Sprites take the longest way:
 * LoadSheet cuts a .png by its .sheet.json index, and LoadSprite falls back to a whole image, then
 * to a named frame in a nearby sheet. What was learned from files stays in cache, sheets and
 * folderFrames until ClearCache, which AddRoot and Register also call; entries, templates and
 * built template assets survive it.
 */
using System.Text.Json;

namespace Orvex.Engine;

internal sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml", ""];
    private static readonly JsonDocumentOptions SheetJsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly EngineLoop loop;
    private readonly List<string> roots = new();
    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> templates = new(StringComparer.Ordinal);
    /// <summary>
    /// One built asset per template path, dropped only when the template is registered again.
    /// </summary>
    private readonly Dictionary<string, GameObject> templateAssets = new(StringComparer.Ordinal);
    /// <summary>
    /// The type is part of the key because one path can load as both Texture2D and Sprite. Only
    /// successful loads are stored.
    /// </summary>
    private readonly Dictionary<(string, Type), object> cache = new();
    /// <summary>
    /// A null value records that the path has no usable sheet, which spares another disk search
    /// until ClearCache.
    /// </summary>
    private readonly Dictionary<string, Sheet?> sheets = new(StringComparer.Ordinal);
    // Per folder: frame name → the sheets (in name order) whose index lists it. Built from the
    // .sheet.json files alone, so that finding one frame decodes only the image that holds it.
    private readonly Dictionary<string, Dictionary<string, List<string>>> folderFrames = new(StringComparer.Ordinal);

    private sealed class Sheet(Sprite[] frames)
    {
        public readonly Sprite[] Frames = frames;
        /// <summary>
        /// Grouping keeps a repeated name from throwing in ToDictionary; the frame listed first
        /// wins.
        /// </summary>
        public readonly Dictionary<string, Sprite> ByName = frames.GroupBy(f => f.Name).ToDictionary(g => g.Key, g => g.First());
    }

    public ResourceStore(EngineLoop loop) { this.loop = loop; }

    internal void AddRoot(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (!Directory.Exists(full)) Debug.LogWarning($"Resource root '{full}' does not exist (yet).");
        // Removing first moves a known root to the end, where it is searched first: with roots A,
        // B, adding A again gives B, A.
        roots.Remove(full);
        roots.Add(full);
        ClearCache();
    }

    internal void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var key = Normalize(path) ?? throw new ArgumentException($"bad resource path '{path}'", nameof(path));
        entries[key] = resource;
        ClearCache();
    }

    internal void RegisterTemplate(string path, Func<GameObject> build)
    {
        var key = Normalize(path) ?? throw new ArgumentException($"bad template path '{path}'", nameof(path));
        templates[key] = build;
        // Forgets the asset built by the previous factory, so the next Load runs the new one.
        templateAssets.Remove(key);
    }

    internal bool HasTemplate(string path) => Normalize(path) is { } key && templates.ContainsKey(key);

    internal void ClearCache()
    {
        cache.Clear();
        sheets.Clear();
        folderFrames.Clear();
    }

    /// <summary>A clean relative path, or null (with a warning) for one that could leave the roots.</summary>
    internal static string? Normalize(string? path)
    {
        // Blank input gives null silently; the refusals below log a warning.
        if (string.IsNullOrWhiteSpace(path)) return null;
        // Outer slashes are dropped, not refused: "\Sounds\click\" becomes "Sounds/click".
        string p = path.Replace('\\', '/').Trim().Trim('/');
        // The colon test refuses drive paths such as "C:/x", which Path.Combine could otherwise
        // take as rooted.
        if (p.Length == 0 || p.Contains('\0') || p.Contains(':')) goto bad;
        // Dot segments are refused rather than resolved, so "a/../b" fails although it would stay
        // inside the root. A double slash fails as an empty segment.
        foreach (var segment in p.Split('/'))
            if (segment is "" or "." or "..") goto bad;
        return p;
    bad:
        Debug.LogWarning($"Resource path '{path}' refused (empty, absolute or leaving the resource folders).");
        return null;
    }

    internal T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key == null) return null;

        // Entries win over templates and files. One that neither is a T nor converts below falls
        // through to the later sources.
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry is T t) return t;
            if (typeof(T) == typeof(Sprite) && entry is Sprite[] { Length: > 0 } seq) return seq[0] as T;
            if (typeof(T) == typeof(Texture2D) && entry is Sprite s) return s.Texture as T;
        }

        if (typeof(T) == typeof(GameObject))
        {
            // Repeated loads share this one asset; Templates.Instantiate makes the live copies.
            if (templateAssets.TryGetValue(key, out var asset)) return asset as T;
            if (!templates.TryGetValue(key, out var factory)) return null;
            try
            {
                asset = loop.Lifecycle.BuildAsset(factory, key);
            }
            catch (Exception e)
            {
                // The failure is not remembered, so the next Load runs the factory again.
                Debug.LogError($"Template '{key}' failed to build: {e.Message}");
                return null;
            }
            templateAssets[key] = asset;
            return asset as T;
        }

        if (cache.TryGetValue((key, typeof(T)), out var cached)) return (T)cached;
        // Types are matched exactly; one not listed here can come only from entries. An empty
        // sprite array becomes null here, whereas LoadAll returns it empty.
        object? loaded = null;
        if (typeof(T) == typeof(TextAsset)) loaded = LoadText(key);
        else if (typeof(T) == typeof(Texture2D)) loaded = LoadTexture(key);
        else if (typeof(T) == typeof(Sprite)) loaded = LoadSprite(key);
        else if (typeof(T) == typeof(AudioClip)) loaded = LoadClip(key);
        else if (typeof(T) == typeof(Sprite[])) loaded = LoadAllSprites(key) is { Length: > 0 } all ? all : null;
        if (loaded != null) cache[(key, typeof(T))] = loaded;
        return loaded as T;
    }

    internal T[] LoadAll<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key == null) return [];
        if (entries.TryGetValue(key, out var entry) && entry is T[] arr) return arr;
        // T is Sprite here, but the compiler cannot know that, hence the cast through object.
        if (typeof(T) == typeof(Sprite)) return (T[])(object)LoadAllSprites(key);
        var found = new List<T>();
        // Gathers entries at any depth below the key; the added slash keeps "Anim" from matching
        // "Animals/cat".
        foreach (var (p, e) in entries)
            if (e is T t && p.StartsWith(key + "/", StringComparison.Ordinal)) found.Add(t);
        return found.ToArray();
    }

    private string? FindFile(string key, string extension)
    {
        // Runs backwards so that the root added last wins.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            string full = Path.Combine(roots[i], key + extension);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private byte[]? ReadFile(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read resource '{file}': {e.Message}");
            return null;
        }
    }

    private TextAsset? LoadText(string key)
    {
        // Extension order outranks root order: a .txt in the first root beats a .json in the last.
        // An unreadable file lets the next extension try.
        foreach (var ext in TextExtensions)
        {
            var file = FindFile(key, ext);
            if (file == null) continue;
            var bytes = ReadFile(file);
            if (bytes != null) return new TextAsset(bytes, LastSegment(key));
        }
        return null;
    }

    private Texture2D? LoadTexture(string key)
    {
        var file = FindFile(key, ".png");
        if (file == null) return null;
        var bytes = ReadFile(file);
        return bytes == null ? null : Texture2D.LoadPng(bytes, LastSegment(key));
    }

    private Sprite? LoadSprite(string key)
    {
        var sheet = LoadSheet(key);
        // A sheet without frames gives null here and does not fall back to the whole image.
        if (sheet != null) return sheet.Frames.Length > 0 ? sheet.Frames[0] : null;
        // Going through Load lets a registered Texture2D serve as the sprite's image and caches
        // one read from a file.
        var tex = Load<Texture2D>(key);
        if (tex != null) return Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), 100f, LastSegment(key));
        // A frame by name: in the sheet named like the parent path ("Anim/Other" for "Anim/Other/combo0000"),
        // or in any sheet inside the parent folder ("Anim/Ball/balls" holding "Anim/Ball/ball10023").
        int slash = key.LastIndexOf('/');
        if (slash <= 0) return null;
        // "Anim/Ball/ball10023" splits into folder "Anim/Ball" and frame "ball10023".
        string folder = key[..slash], frameName = key[(slash + 1)..];
        if (LoadSheet(folder) is { } parent && parent.ByName.TryGetValue(frameName, out var frame)) return frame;
        if (!FolderFrames(folder).TryGetValue(frameName, out var holders)) return null;
        // The first sheet that really yields the frame wins: a listed frame can still be dropped when
        // its image is unreadable or its rectangle is out of bounds.
        foreach (var sheetKey in holders)
            if (LoadSheet(sheetKey) is { } holder && holder.ByName.TryGetValue(frameName, out frame)) return frame;
        return null;
    }

    private Dictionary<string, List<string>> FolderFrames(string folder)
    {
        if (folderFrames.TryGetValue(folder, out var known)) return known;
        var byName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        // Merges sheets of the same name across roots and fixes an ordinal order, so the choice
        // among holders does not depend on file enumeration.
        var sheetNames = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            string dir = Path.Combine(roots[i], folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*.sheet.json"))
                sheetNames.Add(Path.GetFileName(f)[..^".sheet.json".Length]);
        }
        foreach (var name in sheetNames)
        {
            string sheetKey = folder + "/" + name;
            // A sheet already loaded offers the frames it really created, and one known as absent
            // offers none; otherwise only the index is read.
            var frameNames = sheets.TryGetValue(sheetKey, out var loaded) ? loaded?.ByName.Keys : ReadFrameNames(sheetKey);
            if (frameNames == null) continue;
            foreach (var frameName in frameNames)
            {
                if (!byName.TryGetValue(frameName, out var holders)) byName[frameName] = holders = new List<string>(1);
                // An index may repeat a name. Sheets are handled one after another, so comparing
                // with the last holder is enough to avoid listing a sheet twice.
                if (holders.Count == 0 || holders[^1] != sheetKey) holders.Add(sheetKey);
            }
        }
        folderFrames[folder] = byName;
        return byName;
    }

    /// <summary>The frame names a sheet's index lists, read without its image; null when there are none to offer.</summary>
    private IEnumerable<string>? ReadFrameNames(string key)
    {
        var index = FindFile(key, ".sheet.json");
        var bytes = index == null ? null : ReadFile(index);
        if (bytes == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(bytes, SheetJsonOptions);
            var names = new List<string>();
            int i = 0;
            foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
            {
                // Default names depend on i, so it must count frames exactly as ParseSheet does,
                // or lookups by name would miss.
                names.Add(FrameName(f, key, i));
                i++;
            }
            return names;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Load it the usual way, which reports the damage once and remembers the sheet as absent.
            LoadSheet(key);
            return null;
        }
    }

    /// <summary>
    /// An unnamed frame is called after its sheet and position: the third in "Anim/Ball/balls" is
    /// "balls_2".
    /// </summary>
    private static string FrameName(JsonElement frame, string sheetKey, int index) =>
        frame.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : $"{LastSegment(sheetKey)}_{index}";

    private Sprite[] LoadAllSprites(string key)
    {
        var sheet = LoadSheet(key);
        // Hands out the sheet's own array, so writing to it would change the remembered sheet.
        if (sheet != null) return sheet.Frames;
        var result = new List<Sprite>();
        // An image present in several roots is listed once; loading it then picks the root added
        // last.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            string dir = Path.Combine(roots[i], key);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*.png"))
                names.Add(Path.GetFileNameWithoutExtension(f));
        }
        foreach (var n in names)
        {
            var child = key + "/" + n;
            var childSheet = LoadSheet(child);
            // A child image with an index contributes all its frames instead of one whole sprite.
            if (childSheet != null) result.AddRange(childSheet.Frames);
            else if (Load<Sprite>(child) is { } s) result.Add(s);
        }
        return result.ToArray();
    }

    private Sheet? LoadSheet(string key)
    {
        if (sheets.TryGetValue(key, out var known)) return known;
        Sheet? sheet = null;
        var index = FindFile(key, ".sheet.json");
        if (index != null)
        {
            // LoadTexture skips entries and cache, so the image comes from the .png and the wrap
            // mode set in ParseSheet does not touch a cached texture.
            var tex = LoadTexture(key);
            var bytes = ReadFile(index);
            if (tex == null) Debug.LogWarning($"Sprite sheet '{key}' has an index but no readable image.");
            else if (bytes != null) sheet = ParseSheet(bytes, tex, key);
        }
        // Stores failures too, so a damaged sheet is reported once until ClearCache.
        sheets[key] = sheet;
        return sheet;
    }

    private static Sheet? ParseSheet(byte[] json, Texture2D tex, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, SheetJsonOptions);
            var root = doc.RootElement;
            // Zero or negative values fall back to 100, but a non-number makes TryGetSingle throw,
            // which rejects the whole sheet below.
            float ppu = root.TryGetProperty("ppu", out var p) && p.TryGetSingle(out float pv) && pv > 0 ? pv : 100f;
            if (root.TryGetProperty("wrap", out var wrap) && wrap.ValueKind == JsonValueKind.True) tex.WrapMode = TextureWrapMode.Repeat;
            var frames = new List<Sprite>();
            int index = 0;
            foreach (var f in root.GetProperty("frames").EnumerateArray())
            {
                string name = FrameName(f, key, index);
                var rect = new Rect(Num(f, "x", 0), Num(f, "y", 0), Num(f, "w", 0), Num(f, "h", 0));
                var pivot = new Vector2(Num(f, "px", 0.5f), Num(f, "py", 0.5f));
                var border = Vector4.Zero;
                // Any other shape leaves the border at zero; a non-number among the four rejects
                // the sheet.
                if (f.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                // A frame that Sprite.Create refuses is dropped alone, and the others survive.
                try { frames.Add(Sprite.Create(tex, rect, pivot, ppu, name, border)); }
                catch (ArgumentException e) { Debug.LogWarning($"Sprite sheet '{key}' frame '{name}' skipped: {e.Message}"); }
                // Skipped frames count too, so default names keep matching positions in the index.
                index++;
            }
            return new Sheet(frames.ToArray());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning($"Sprite sheet index '{key}.sheet.json' is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A missing or non-number value gives the fallback: "x": "8" reads as 0.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private AudioClip? LoadClip(string key)
    {
        var file = FindFile(key, ".wav");
        if (file == null) return null;
        var bytes = ReadFile(file);
        return bytes == null ? null : AudioClip.FromWav(bytes, LastSegment(key));
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and returns the whole key.
    /// </summary>
    private static string LastSegment(string key) => key[(key.LastIndexOf('/') + 1)..];
}
