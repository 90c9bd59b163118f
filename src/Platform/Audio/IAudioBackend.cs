namespace Platform.Audio;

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
