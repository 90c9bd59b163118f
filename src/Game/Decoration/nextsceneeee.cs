using Game.Shell;
using Platform;

namespace Game.Decoration;

/// <summary>The way back to level selection once the cake is eaten, through the loading pass.</summary>
public sealed class nextsceneeee : Component
{
    protected override void OnPointerDown() => LoadingScene.LoadScene(1);
}
