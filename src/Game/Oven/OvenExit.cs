using Game.Shell;
using Platform;

namespace Game.Oven;

/// <summary>
/// A baking scene's exit button: the name of its own object picks the scene it loads, at once. Members give the
/// name table; a name missing from it loads nothing.
/// </summary>
public abstract class OvenExit : Component
{
    /// <summary>The scene loaded by an object of this name.</summary>
    protected abstract int? SceneFor(string objectName);

    /// <summary>The exit tap.</summary>
    protected override void OnPointerDown()
    {
        if (SceneFor(Owner.Name) is { } scene) LoadingScene.LoadScene(scene);
    }
}
