using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back (3)".</summary>
public sealed class Bowl4Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(-1.12f, -0.16f);
}
