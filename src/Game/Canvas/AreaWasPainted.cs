using System.Numerics;

namespace Game.Canvas;

/// <summary>Painted-area report: the locked region's size, how much of it carries the paint colour, and where.</summary>
public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);
