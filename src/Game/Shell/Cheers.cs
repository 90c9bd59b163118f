using Platform;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>The reward every finished step gives: a random cheer and confetti from under the camera.</summary>
public static class Cheers
{
    /// <summary>One random cheering clip. A scene without cheers stays quiet rather than stopping the step.</summary>
    public static void Cheer()
    {
        var sm = SoundManager.instance;
        if (sm is null || sm.IsDestroyed || sm.arrayOfCheerUps is not { Length: > 0 } cheers) return;
        sm.PlayEffect(cheers[Rng.Range(0, cheers.Length)]);
    }

    /// <summary>Restarts confetti child <paramref name="k"/> of "Main Camera", even mid-flight.</summary>
    public static void Burst(int k)
    {
        var cam = SceneObject.Find("Main Camera");
        if (cam is null || k < 0 || k >= cam.Transform.ChildCount) return;
        var child = cam.Transform.GetChild(k).Owner;
        child.SetActive(false);
        child.SetActive(true);
        child.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>After a step: cheer and burst 0.</summary>
    public static void Step()
    {
        Cheer();
        Burst(0);
    }

    /// <summary>Where a scene's work ends: cheer and both bursts.</summary>
    public static void FinalStep()
    {
        Cheer();
        Burst(0);
        Burst(1);
    }

    /// <summary>A button that also cheers: the tap sound first.</summary>
    public static void TapSound() => SoundManager.instance?.PlayEffect(sounds.instance?.button);
}
