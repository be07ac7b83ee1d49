namespace Wreckway.Engine.Audio;

/// <summary>
/// One queued request to the sound backend, from an <see cref="AudioSource"/> or, for the interface's own
/// one-shots (button clicks), from no source at all.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource? Source, AudioClip? Clip, float Volume, bool Loop);
