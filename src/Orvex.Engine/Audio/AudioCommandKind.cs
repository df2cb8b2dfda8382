namespace Orvex.Engine;

public enum AudioCommandKind
{
    /// <summary>Start the source's clip from <see cref="AudioCommand.Time"/>.</summary>
    Play,

    /// <summary>Start an extra, overlapping voice of <see cref="AudioCommand.Clip"/> at <see cref="AudioCommand.Volume"/>.</summary>
    PlayOneShot,
    Pause,
    UnPause,

    /// <summary>Stop the source's clip and its one-shot voices.</summary>
    Stop,
}
