/*
 * Logs sounds by clip name and start time instead of playing them. One-shots and voices share one
 * history, but only StartVoice issues an id, which the other voice methods look up. Clear empties
 * the history and leaves running voices alone.
 */
using Platform.Audio;

namespace Platform.Testing;

/// <summary>Remembers what played, so tests can assert on what the player heard.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly record struct Played(string Clip, bool Loop, double Time);

    readonly List<Played> played = new();
    readonly Dictionary<int, (AudioClip Clip, bool Loop, double Start)> voices = new();
    int nextVoice = 1;

    public IReadOnlyList<Played> History => played;
    public IEnumerable<string> PlayingLoops => voices.Values.Where(v => v.Loop).Select(v => v.Clip.Name);

    double Now => Engine.HasCurrent ? Engine.Current.Clock.UnscaledTime : 0;

    public void PlayOneShot(AudioClip clip, float volume) => played.Add(new Played(clip.Name, false, Now));

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        played.Add(new Played(clip.Name, loop, Now));
        voices[nextVoice] = (clip, loop, Now);
        return nextVoice++;
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    /// <summary>
    /// A loop plays until stopped; another voice ends by the clock, so a clip of length 2 started
    /// at 10 stops counting at 12.
    /// </summary>
    public bool IsVoicePlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Now - v.Start < v.Clip.Length);

    public void SetVoiceVolume(int voice, float volume) { }
    public void Update() { }
    public void Clear() => played.Clear();
}
