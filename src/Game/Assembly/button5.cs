using Game.Shell;

namespace Game.Assembly;

/// <summary>The doll cake's last button: the piping completed, the finale, and on to decorating.</summary>
public sealed class button5 : LayerDoneButton
{
    protected override StandCanvas? Completes => StandCanvas.Piping;
    protected override bool Final => true;

    /// <summary>Seconds the finale plays before the loading pass.</summary>
    public const float Wait = 2f;

    protected override void Act()
    {
        // The coat canvas would otherwise lie over the skirt's piping.
        CakeStand.Show(6, false);
        CallLater(nameof(next), Wait);
    }

    /// <summary>The delayed scene change.</summary>
    public void next() => LoadingScene.LoadScene(SceneExit.DecorationScene);
}
