namespace Game.Decoration;

/// <summary>The five cakes, in the order the decoration scene tests their flags.</summary>
public enum Cake
{
    Unicorn,
    Doll,
    Mirror,
    Rainbow,
    Shortcake,
}
