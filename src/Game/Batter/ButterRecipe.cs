using System.Numerics;

namespace Game.Batter;

/// <summary>The data of one butter's hop.</summary>
/// <param name="JumpEnd">Where the hop lands, in the tray's space.</param>
/// <param name="BowlChild">The child of "Bowl Back" that shows this butter in the bowl.</param>
public sealed record ButterRecipe(Vector3 JumpEnd, int BowlChild);
