namespace Game.Assembly;

/// <summary>The shortcake's layer 2.</summary>
public sealed class Baked2222() : ShortcakeLayerDrag(2);
