using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back (4)".</summary>
public sealed class Bowl5Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(0.75f, -0.16f);
}
