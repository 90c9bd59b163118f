using Platform;
using Platform.Physics;

namespace Game.Oven;

/// <summary>Lights a button while it takes taps: child 0, the lit look, shows exactly while the first collider is on.</summary>
public sealed class ArmedGlow : Component
{
    protected override void OnUpdate()
    {
        if (Transform.ChildCount == 0) return;
        bool armed = GetComponent<Collider2D>() is { Enabled: true };
        var lit = Transform.GetChild(0).Owner;
        if (lit.ActiveSelf != armed) lit.SetActive(armed);
    }
}
