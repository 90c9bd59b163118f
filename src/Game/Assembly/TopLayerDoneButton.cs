using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>
/// The sixth layer done: the spatula and its panel leave to the right (they stay in the scene), the last tray goes,
/// and the member's own finishing tool comes in.
/// </summary>
public abstract class TopLayerDoneButton : LayerDoneButton
{
    /// <summary>Where the spatula waits from now on, past the right edge.</summary>
    public const float StickAway = 7.17f;

    /// <summary>Where the tool panel waits, past the right edge.</summary>
    public const float PanelAway = 6.65f;

    protected override StandCanvas? Completes => StandCanvas.Layer(5);

    protected override void Act()
    {
        Stick?.Transform.MoveXTo(StickAway, 0.7f);
        SceneObject.Find("Back")?.Transform.MoveXTo(PanelAway, 0.7f);
        SwapTrays(6, null, AfterLastTray);
    }

    /// <summary>Runs once tray 6 has gone.</summary>
    protected abstract void AfterLastTray();
}
