using System.Numerics;

namespace Game.Canvas;

/// <summary>What a stroke does where it lands.</summary>
public enum DrawMode
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
    ShapeLines = 4,
    Eraser = 5,
}

/// <summary>What the eraser puts back.</summary>
public enum EraserMode
{
    Default = 0,
    BackgroundColor = 1,
}

/// <summary>Painted-area report: the locked region's size, how much of it carries the paint colour, and where.</summary>
public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);
