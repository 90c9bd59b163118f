/*
 * Serves as the backend when the engine options supply no audio: requests are dropped, and each
 * voice is number 0 and never playing.
 */
namespace Platform.Audio;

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
