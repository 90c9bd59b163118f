using Game.Kitchen;
using Game.Shell;
using Platform;

namespace Game.Oven;

/// <summary>
/// The oven-loading counter of a bake with more than one tin: when the last tin is in, the oven stops taking tins,
/// the door may close, and the pointer shows the open door.
/// </summary>
public abstract class OvenLoadingGate : Component
{
    /// <summary>The member's static count of landed tins.</summary>
    protected abstract ref int Landed { get; }

    /// <summary>How many tins the bake has.</summary>
    protected abstract int Tins { get; }

    /// <summary>Whether the scene start also hides the banner.</summary>
    protected abstract bool HidesBanner { get; }

    /// <summary>Tells the member's door that its next tap closes.</summary>
    protected abstract void DoorMayClose();

    /// <summary>Statics outlive the scene: every visit counts from nothing.</summary>
    protected override void OnStart()
    {
        Landed = 0;
        if (HidesBanner) AdCalls.HideBanner();
    }

    /// <summary>Acts once, at exactly the bake's tin count.</summary>
    protected override void OnUpdate()
    {
        if (!CounterGate.Reset(ref Landed, Tins)) return;
        OvenSpots.OpenDoor.Show();
        OvenBack.Close();
        OvenBack.Arm(OvenBack.Door);
        DoorMayClose();
    }
}
