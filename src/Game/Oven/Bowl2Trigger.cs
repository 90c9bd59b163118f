using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back (5)", leftmost in the row.</summary>
public sealed class Bowl2Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(-4.74f, -0.16f);
}
