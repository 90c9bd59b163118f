namespace Game.Oven;

/// <summary>The three-tin bake's exits: to the unicorn cake's or the doll cake's assembly.</summary>
public sealed class Next : OvenExit
{
    protected override int? SceneFor(string objectName) => objectName switch { "next1" => 4, "next1 (1)" => 5, _ => null };
}
