namespace Platform.Rendering;

/// <summary>Anything drawn in the world: ordered by sorting layer, then order, then hierarchy position.</summary>
public abstract class Renderer : Component
{
    string sortingLayerName = "Default";
    internal int sortingLayerIndex;
    /// <summary>Position in the last frame's draw order (higher is drawn later, so on top).</summary>
    internal int drawRank = -1;


    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (!Engine.HasCurrent) { sortingLayerName = value; return; }
            int index = Engine.Current.Draw.LayerIndex(value);
            if (index < 0) { Log.Warning($"unknown sorting layer \"{value}\"; keeping \"{sortingLayerName}\"", Owner); return; }
            sortingLayerName = value;
            sortingLayerIndex = index;
        }
    }

    public int SortingOrder { get; set; }

    internal override void OnAttached()
    {
        sortingLayerIndex = Math.Max(0, Owner.engine.Draw.LayerIndex(sortingLayerName));
    }
}
