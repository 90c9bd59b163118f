namespace Game.Assembly;

/// <summary>The shortcake's layer 1; points at its tray when the scene starts.</summary>
public sealed class Baked1111() : ShortcakeLayerDrag(1);
