using Platform;

namespace Game.Decoration;

/// <summary>Takes the plate away from under the cake.</summary>
public sealed class PlatesReset : ClearingButton
{
    protected override void Clear() => HideSlots(SceneObject.Find(plates.PlateRow)?.Transform);
}
