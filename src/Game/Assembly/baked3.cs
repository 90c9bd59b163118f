namespace Game.Assembly;

/// <summary>The unicorn cake's third layer.</summary>
public sealed class baked3 : BakedLayerDrag
{
    static readonly LayerRow row = new() { Layer = 3, DropSpot = new(4.32f, 1.01f), Unlocks = 2 };
    protected override LayerRow Row => row;
}
