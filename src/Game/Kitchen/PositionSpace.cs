namespace Game.Kitchen;

/// <summary>The space in which a press remembers and a snap-back restores the item's position.</summary>
public enum PositionSpace
{
    World,
    Local,
}
