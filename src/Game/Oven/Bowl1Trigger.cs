using System.Numerics;

namespace Game.Oven;

/// <summary>The trigger of "Back", the one tin the line-up raises.</summary>
public sealed class Bowl1Trigger : TinTrigger
{
    protected override Vector2 BottleTarget => new(-3.98f, 0.64f);
}
