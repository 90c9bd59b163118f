namespace Game;

/// <summary>Names the game's assembly for hosts that register its components.</summary>
public static class GameAssemblyMarker { }
