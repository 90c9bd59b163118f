namespace Game.Assembly;

/// <summary>The shortcake's layer 5.</summary>
public sealed class Baked5555() : ShortcakeLayerDrag(5);
