/*
 * Plays sounds through two sources, reached by other components through a static instance that the
 * most recently created SoundManager holds. A source left unset makes its calls do nothing.
 */
using Platform;
using Platform.Audio;

namespace Game.Shell;

/// <summary>The scene's two voices: overlapping one-shots, and one looped sound at a time.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioClip? buttonClick;
    public AudioClip[] arrayOfCheerUps = [];

    protected override void OnCreate() => instance = this;

    public void PlayEffect(AudioClip? clip) => effectSource?.PlayOneShot(clip, 1f);

    public void PlayLoop(AudioClip? clip)
    {
        if (loopSource is null) return;
        // The loop source holds one clip, so a new one takes the previous one's place.
        loopSource.Clip = clip;
        loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource is null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }
}
