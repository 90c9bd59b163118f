namespace Game.Assembly;

/// <summary>The shortcake's layer 6.</summary>
public sealed class Baked6666() : ShortcakeLayerDrag(6);
