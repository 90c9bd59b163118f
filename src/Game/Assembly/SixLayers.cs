namespace Game.Assembly;

/// <summary>
/// The six-layer cakes' stack: where each layer flies to, and the stand box over each new top. The rainbow cake
/// and the shortcake share every number; only the spreader whose stage a landing advances differs.
/// </summary>
public static class SixLayers
{
    /// <summary>The stand box over the layer just landed, layer 1 first, in the stand's own units.</summary>
    public static readonly BoxFit[] Boxes =
    [
        new(0, 0.3656496f, 3.698993f, 1.773944f),
        new(0, 0.7327743f, 3.698993f, 1.807833f),
        new(0, 1.241101f, 3.698993f, 1.785241f),
        new(0, 1.528697f, 3.698993f, 1.751406f),
        new(0, 1.991472f, 3.698993f, 1.761951f),
        new(0, 2.37199f, 3.698993f, 1.727347f),
    ];

    /// <summary>The box over the whole six-layer cake, for the coat, the knife and the fruit bowl.</summary>
    public static readonly BoxFit WholeCake = new(0.01382482f, 1.28518f, 3.579354f, 4.01969f);

    /// <summary>The height each layer flies to in its tray's space, layer 1 first; x is always 4.32.</summary>
    public static readonly float[] DropHeights = [-0.714f, -0.31f, -0.09f, 0.47f, 0.88f, 1.24f];

    /// <summary>The row of layer <paramref name="layer"/> (1 to 6): the layer below locked, its own canvas live, the box refitted.</summary>
    public static LayerRow Row(int layer) => new()
    {
        Layer = layer,
        DropSpot = new(4.32f, DropHeights[layer - 1]),
        PointsAtStart = layer == 1,
        Unlocks = layer - 1,
        Locks = layer >= 2 ? layer - 2 : null,
        StandBox = Boxes[layer - 1],
        Stage = layer >= 2 ? StageWrite.Advance : StageWrite.Keep,
    };

    /// <summary>The six rows, layer 1 first.</summary>
    public static readonly LayerRow[] Rows = [Row(1), Row(2), Row(3), Row(4), Row(5), Row(6)];
}
