using Game.Shell;
using Platform;
using Platform.Physics;

namespace Game.Assembly;

/// <summary>
/// The button that ends a finishing scene and takes the cake to be decorated. The four scenes' buttons differ
/// only in what they play and how long they wait, so each is a row of data over this one press.
/// </summary>
public abstract class SceneExit(bool tapSound, bool celebrates, float delay) : Component
{
    /// <summary>The decoration scene, where every finished cake goes.</summary>
    public const int DecorationScene = 11;

    bool leaving;

    /// <summary>Whether the press plays the tap clip.</summary>
    protected bool TapSound => tapSound;

    /// <summary>Whether the press also cheers and fires both confetti bursts.</summary>
    protected bool Celebrates => celebrates;

    /// <summary>Seconds from the press to the scene change; 0 changes it at once.</summary>
    protected float Delay => delay;

    /// <summary>Goes on to the decoration scene.</summary>
    protected override void OnPointerDown()
    {
        // A second tap while the first one waits would start a second loading pass.
        if (leaving) return;
        leaving = true;
        if (GetComponent<Collider2D>() is { } c) c.Enabled = false;
        if (TapSound) Cheers.TapSound();
        if (Celebrates)
        {
            Cheers.Cheer();
            Cheers.Burst(0);
            Cheers.Burst(1);
        }
        if (Delay > 0) CallLater(nameof(next), Delay);
        else Leave();
    }

    /// <summary>The delayed scene change.</summary>
    public void next() => Leave();

    static void Leave() => LoadingScene.LoadScene(DecorationScene);
}
