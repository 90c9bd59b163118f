namespace Game.Assembly;

/// <summary>The unicorn cake's second layer.</summary>
public sealed class baked2 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 2, DropSpot = new(4.308f, 0.147f), Unlocks = 1 };
    protected override LayerRow Row => row;
}
