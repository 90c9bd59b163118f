using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back (2)".</summary>
public sealed class Bowl3Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(-2.91f, -0.16f);
}
