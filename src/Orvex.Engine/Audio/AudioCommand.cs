namespace Orvex.Engine;

/// <summary>One change the backend applies to its voices.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume, float Time);
