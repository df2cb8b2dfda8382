using Orvex.Assets.Sound;

namespace Orvex.Tests.Assets;

/// <summary>One bake shared by the sound tests (a bake takes a second or two).</summary>
public sealed class BakedSounds : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "orvex-sounds-" + Guid.NewGuid().ToString("N"));

    public BakedSounds() => SoundBaker.Bake(Folder);

    public string PathOf(string name) => Path.Combine(Folder, "Sounds", name + ".wav");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
