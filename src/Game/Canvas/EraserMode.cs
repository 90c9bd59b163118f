namespace Game.Canvas;

/// <summary>What the eraser puts back.</summary>
public enum EraserMode
{
    Default = 0,
    BackgroundColor = 1,
}
