using Game.Kitchen;
using Game.Shell;
using Platform;

namespace Game.Oven;

/// <summary>The colour counter: after the sixth colour the tin triggers go and the oven door takes its tap.</summary>
public sealed class CounterFoodColor : Component
{
    /// <summary>Colour pours finished in this visit.</summary>
    public static int counter;

    /// <summary>Every visit counts from nothing.</summary>
    protected override void OnStart()
    {
        counter = 0;
        AdCalls.HideBanner();
    }

    /// <summary>Acts once, at exactly six.</summary>
    protected override void OnUpdate()
    {
        if (!CounterGate.Reset(ref counter, 6)) return;
        foreach (var name in RainbowLineUp.Tins)
            HandOff.TakeBack(SceneObject.Find(name)?.GetComponent<TinTrigger>());
        OvenSpots.Door.Show();
        OvenBack.Arm(OvenBack.Door);
    }
}
