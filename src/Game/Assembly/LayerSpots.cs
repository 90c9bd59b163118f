using Game.Kitchen;

namespace Game.Assembly;

/// <summary>Where the hand points in the assembly scenes; every layer, tool and bowl shares these spots.</summary>
public static class LayerSpots
{
    /// <summary>Over the cake on its stand: where a held piece should go.</summary>
    public static readonly PointerSpot Stand = new(0.26f, 0.57f, 0.26f, 0.46f);

    /// <summary>The tray at the left, where the next layer, and later the fruit bowl, waits.</summary>
    public static readonly PointerSpot Tray = new(-3.25f, -0.31f, -3.25f, -0.38f);

    /// <summary>The spatula's rest on the right.</summary>
    public static readonly PointerSpot Spatula = new(3.56f, 0.69f, 3.56f, 0.61f);
}
