namespace Platform.Audio;

/// <summary>
/// Plays clips: overlapping one-shots, and one clip of its own (looped or not). Destroying the source, or the
/// scene that holds it, silences its own clip.
/// </summary>
public sealed class AudioSource : Component
{
    int voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }

    IAudioBackend Backend => Owner.engine.Sound.Backend;

    public bool IsPlaying => voice != 0 && Backend.IsVoicePlaying(voice);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Mute || destroyed) return;
        Backend.PlayOneShot(clip, Math.Clamp(Volume * volumeScale, 0, 1));
    }

    /// <summary>Starts the source's own clip from its beginning; a clip already playing is replaced.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || destroyed) return;
        voice = Backend.StartVoice(Clip, Mute ? 0 : Math.Clamp(Volume, 0, 1), Loop);
    }

    public void Stop()
    {
        if (voice != 0) Backend.StopVoice(voice);
        voice = 0;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();
}
