namespace Game.Oven;

/// <summary>The six-tin bake's exits: to the rainbow cake's or the rainbow shortcake's assembly.</summary>
public sealed class nextttt : OvenExit
{
    protected override int? SceneFor(string objectName) => objectName switch { "next1" => 9, "next2" => 10, _ => null };
}
