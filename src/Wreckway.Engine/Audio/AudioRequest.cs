namespace Wreckway.Engine.Audio;

/// <summary>One queued request from an <see cref="AudioSource"/> to the sound backend.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop);
