namespace Platform.Assets;

/// <summary>Size and placement data of an art file, read without rasterising it.</summary>
/// <param name="Width">Width in the file's own user units.</param>
/// <param name="Height">Height in the file's own user units.</param>
/// <param name="PivotX">Pivot as a fraction of the width, from the left.</param>
/// <param name="PivotY">Pivot as a fraction of the height, from the bottom.</param>
/// <param name="UnitsPerWorldUnit">How many of the file's user units make one world unit.</param>
public readonly record struct ArtInfo(float Width, float Height, float PivotX, float PivotY, float UnitsPerWorldUnit);
