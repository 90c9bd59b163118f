namespace Game.Oven;

/// <summary>The one-tin bake's exit: to the mirror glaze, whatever it is called.</summary>
public sealed class nextscenee : OvenExit
{
    protected override int? SceneFor(string objectName) => 7;
}
