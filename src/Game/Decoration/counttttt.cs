using Game.Kitchen;
using Platform;

namespace Game.Decoration;

/// <summary>Counts the decorating done; the second action brings the finish button.</summary>
public sealed class counttttt : Component
{
    /// <summary>Toppings landed, candle and plate taps. Nothing lowers it.</summary>
    public static int count;

    public SceneObject? next;

    protected override void OnStart() => count = 0;

    protected override void OnUpdate()
    {
        // Latched at 3: later actions count on with no effect.
        if (CounterGate.Past(ref count, 2, 3)) next?.SetActive(true);
    }
}
