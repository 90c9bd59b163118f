using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>The trigger of "Back (3)".</summary>
public sealed class Bowl4Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(-1.12f, -0.16f);
}
