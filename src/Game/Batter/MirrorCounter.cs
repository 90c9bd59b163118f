using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>
/// The glaze scene's gate, and the keeper of the colour the player picks there: the decoration scene reads the
/// colour long after this scene has gone, so it lives in statics until the next visit here.
/// </summary>
public sealed class MirrorCounter : Component
{
    /// <summary>Cream and icing sugar poured since the gate last fired.</summary>
    public static int counter;

    /// <summary>The glaze is blue (colour 0).</summary>
    public static bool blue;

    /// <summary>The glaze is green (colour 1).</summary>
    public static bool green;

    /// <summary>The glaze is orange (colour 2).</summary>
    public static bool orange;

    /// <summary>The glaze is purple (colour 3).</summary>
    public static bool purple;

    /// <summary>The glaze is red (colour 4).</summary>
    public static bool red;

    /// <summary>The glaze is yellow (colour 5).</summary>
    public static bool yellow;

    /// <summary>A new visit forgets the last cake's colour before any bowl can be poured.</summary>
    protected override void OnStart()
    {
        counter = 0;
        blue = green = orange = purple = red = yellow = false;
        AdCalls.HideBanner();
    }

    /// <summary>Once both the cream and the sugar are in, the mixer comes.</summary>
    protected override void OnUpdate()
    {
        if (!CounterGate.Reset(ref counter, 2)) return;
        var mixer = SceneObject.Find("Mixing machine");
        mixer?.Transform.MoveXTo(3.55f, 1f).OnComplete(() => HandOff.Arm(mixer));
    }
}
