namespace Vornhalt.Engine.Audio;

/// <summary>A fire-and-forget sound asked of a source, waiting for the audio output to start it.</summary>
public readonly record struct AudioOneShot(AudioClip clip, float volumeScale);
