namespace Platform.Audio;

/// <summary>A sound file known by name; the backend loads its samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    public string Name { get; }
    public string Path { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"clip \"{Name}\"";
}

/// <summary>What the engine asks of a sound device. Voices are numbers the backend hands out.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
    int StartVoice(AudioClip clip, float volume, bool loop);
    void StopVoice(int voice);
    bool IsVoicePlaying(int voice);
    void SetVoiceVolume(int voice, float volume);
    /// <summary>Called once per frame (streams refill, finished voices are freed).</summary>
    void Update();
}

/// <summary>No device: everything is silent and nothing fails.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void PlayOneShot(AudioClip clip, float volume) { }
    public int StartVoice(AudioClip clip, float volume, bool loop) => 0;
    public void StopVoice(int voice) { }
    public bool IsVoicePlaying(int voice) => false;
    public void SetVoiceVolume(int voice, float volume) { }
    public void Update() { }
}

/// <summary>The engine's side of sound: it owns the backend and stops the voices of destroyed sources.</summary>
public sealed class SoundSystem
{
    internal SoundSystem(IAudioBackend backend) { Backend = backend; }

    public IAudioBackend Backend { get; }

    internal void Step() => Backend.Update();
}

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
