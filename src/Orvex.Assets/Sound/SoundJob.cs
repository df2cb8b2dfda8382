namespace Orvex.Assets.Sound;

/// <summary>One file the sound baker writes: its name, how to render it and whether it is played looped.</summary>
internal sealed record SoundJob(string Name, int Rate, bool Loop, Func<float[][]> Render);
