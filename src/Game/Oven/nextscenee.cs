using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Oven;

/// <summary>The one-tin bake's exit: to the mirror glaze, whatever it is called.</summary>
public sealed class nextscenee : OvenExit
{
    protected override int? SceneFor(string objectName) => 7;
}
