using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back (1)", rightmost in the row.</summary>
public sealed class Bowl6Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(2.48f, -0.16f);
}
