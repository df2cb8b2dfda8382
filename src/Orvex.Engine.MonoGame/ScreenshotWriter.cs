using StbImageWriteSharp;

namespace Orvex.Engine.MonoGame;

/// <summary>Saves what a frame showed as an opaque PNG.</summary>
public static class ScreenshotWriter
{
    /// <param name="rgba">Top row first, as the GPU reads a target back.</param>
    public static void Save(string path, byte[] rgba, int width, int height)
    {
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        using (var stream = File.Create(temp))
            new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        File.Move(temp, path, overwrite: true);
    }
}
