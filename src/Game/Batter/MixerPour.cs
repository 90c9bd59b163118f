using Game.Kitchen;
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Batter;

/// <summary>
/// The hand mixer's pour, the same in the batter and the glaze: one spot, tilt and hold, the running mixer
/// standing in for the one at rest. Only the bowl child that mixes differs.
/// </summary>
internal static class MixerPour
{
    public static readonly PourRecipe Recipe = new()
    {
        Spot = new Vector2(0.77f, -0.317f),
        Tilt = 13.744f,
        Clip = s => s.mixer,
        Body = new PourBody.Hold(4f),
        BackAngle = -25.574f,
        BackTime = 0.5f,
        BackLeads = true,
        ParkX = 6.86f,
        ParkTime = 0.5f,
        Cheer = CheerAt.MoveOut,
    };

    /// <summary>The running mixer takes the place of the one at rest, and the bowl's mix starts turning.</summary>
    public static void Start(Transform mixer, int bowlChild)
    {
        Running(mixer, true);
        Chain.ChildOf("Bowl Back", bowlChild)?.Owner.SetActive(true);
    }

    /// <summary>The mix freezes where it is; the mixer is at rest again.</summary>
    public static void Finish(Transform mixer, int bowlChild)
    {
        if (Chain.ChildOf("Bowl Back", bowlChild)?.Owner.GetComponent<Animator>() is { } mix) mix.Enabled = false;
        Running(mixer, false);
    }

    static void Running(Transform mixer, bool on)
    {
        Chain.ShowChild(mixer, 0, !on);
        Chain.ShowChild(mixer, 1, on);
    }
}
