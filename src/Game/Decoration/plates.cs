using Platform;

namespace Game.Decoration;

/// <summary>A plate button: stands the cake on its plate in place of the one shown.</summary>
public sealed class plates : SlotButton
{
    /// <summary>The object whose children 0 to 5 are the six plates.</summary>
    public const string PlateRow = "abc";

    protected override bool ReplacesOthers => true;

    protected override IEnumerable<Transform> Holders()
    {
        if (SceneObject.Find(PlateRow) is { } row) yield return row.Transform;
    }
}
