namespace Game.Assembly;

/// <summary>The shortcake's layer 4.</summary>
public sealed class Baked4444() : ShortcakeLayerDrag(4);
