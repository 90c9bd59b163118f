using Platform;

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

/// <summary>A rainbow cake layer: its landing advances the rainbow spatula's stage.</summary>
public abstract class RainbowLayerDrag(int layer) : BakedLayerDrag
{
    protected override LayerRow Row => SixLayers.Rows[layer - 1];
    protected override ref int StageField => ref SpoonDragForRainbow.abc;
}

/// <summary>A rainbow shortcake layer: its landing advances the shortcake spatula's stage.</summary>
public abstract class ShortcakeLayerDrag(int layer) : BakedLayerDrag
{
    protected override LayerRow Row => SixLayers.Rows[layer - 1];
    protected override ref int StageField => ref SpoonrainbowShortCake.abc;
}

/// <summary>The rainbow cake's layer 1; points at its tray when the scene starts.</summary>
public sealed class Baked111() : RainbowLayerDrag(1);

/// <summary>The rainbow cake's layer 2.</summary>
public sealed class Baked222() : RainbowLayerDrag(2);

/// <summary>The rainbow cake's layer 3.</summary>
public sealed class Baked333() : RainbowLayerDrag(3);

/// <summary>The rainbow cake's layer 4.</summary>
public sealed class Baked444() : RainbowLayerDrag(4);

/// <summary>The rainbow cake's layer 5.</summary>
public sealed class Baked555() : RainbowLayerDrag(5);

/// <summary>The rainbow cake's layer 6.</summary>
public sealed class Baked666() : RainbowLayerDrag(6);

/// <summary>The shortcake's layer 1; points at its tray when the scene starts.</summary>
public sealed class Baked1111() : ShortcakeLayerDrag(1);

/// <summary>The shortcake's layer 2.</summary>
public sealed class Baked2222() : ShortcakeLayerDrag(2);

/// <summary>The shortcake's layer 3.</summary>
public sealed class Baked3333() : ShortcakeLayerDrag(3);

/// <summary>The shortcake's layer 4.</summary>
public sealed class Baked4444() : ShortcakeLayerDrag(4);

/// <summary>The shortcake's layer 5.</summary>
public sealed class Baked5555() : ShortcakeLayerDrag(5);

/// <summary>The shortcake's layer 6.</summary>
public sealed class Baked6666() : ShortcakeLayerDrag(6);
