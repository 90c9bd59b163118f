namespace Game.Assembly;

/// <summary>The shortcake's layer 3.</summary>
public sealed class Baked3333() : ShortcakeLayerDrag(3);
