using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Oven;

/// <summary>
/// The ON button, child 1 of "Oven Back": one tap per visit starts the hum, the cheer and the tins' baking
/// animations; four seconds later the ding sounds and the OFF button takes taps. Members name the tins that show
/// their baking.
/// </summary>
public abstract class OvenOnCore : Component
{
    /// <summary>The child of each tin that carries its baking animation.</summary>
    public const int Baking = 2;

    /// <summary>Seconds the oven runs.</summary>
    public const float BakeTime = 4f;

    /// <summary>The tins whose baking animation the tap starts; none in the six-tin bake.</summary>
    protected abstract string[] BakingTins { get; }

    /// <summary>The ON tap.</summary>
    protected override void OnPointerDown()
    {
        Indicator.Hide();
        if (sounds.instance is { } bank) SoundManager.instance?.PlayLoop(bank.microwave);
        Cheers.Step();
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        foreach (var tin in BakingTins)
            if (Chain.ChildOf(tin, Baking)?.Owner.GetComponent<Animator>() is { } bake) bake.Enabled = true;
        CallLater(nameof(next), BakeTime);
    }

    /// <summary>The bake is done: the hum stops, the ding, and the way to the OFF button.</summary>
    public void next()
    {
        SoundManager.instance?.StopLoop();
        SoundManager.instance?.PlayEffect(sounds.instance?.ding);
        OvenSpots.OffButton.Show();
        OvenBack.Arm(OvenBack.OffButton);
    }
}
