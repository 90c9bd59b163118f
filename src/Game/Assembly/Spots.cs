using System.Numerics;
using Game.Kitchen;

namespace Game.Assembly;

/// <summary>The hints of the assembly scenes, in one place so the scenes' spots agree.</summary>
public static class Spots
{
    /// <summary>On the cake.</summary>
    public static readonly PointerSpot Stand = new(0.26f, 0.57f, 0.26f, 0.46f);

    /// <summary>The spatula at rest.</summary>
    public static readonly PointerSpot Spatula = new(3.56f, 0.69f, 3.56f, 0.61f);

    /// <summary>The waiting layer on its tray.</summary>
    public static readonly PointerSpot Tray = new(-3.25f, -0.31f, -3.25f, -0.38f);

    /// <summary>The doll cake's cream bag at rest.</summary>
    public static readonly PointerSpot CreamBag = new(3.08f, 1.85f, 3.08f, 1.8f);

    /// <summary>Under the cake, where the chocolate runs down.</summary>
    public static readonly PointerSpot Chocolate = new(0.26f, -0.9f, 0.26f, -0.95f);

    /// <summary>The bread knife at rest.</summary>
    public static readonly PointerSpot Knife = new(3.02f, 2.13f, 3.02f, 2.15f);

    /// <summary>The cutter at rest, pointed at from its left.</summary>
    public static readonly PointerSpot Cutter = new(2.17f, 1.2f, 2.11f, 1.2f, 0);

    /// <summary>The doll at rest, pointed at from her left.</summary>
    public static readonly PointerSpot Doll = new(-4.07f, 1.05f, -4f, 1.05f, 0);

    /// <summary>Where a tray waits with its layer.</summary>
    public const float TrayX = -3.25f;

    /// <summary>Where an empty tray goes down to before it is removed.</summary>
    public const float TrayGone = -4.47f;

    /// <summary>Where a full spatula parks.</summary>
    public static readonly Vector3 SpatulaPark = new(3.4f, -0.64f, 0);
}
