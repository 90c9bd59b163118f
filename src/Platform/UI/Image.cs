using Platform.Rendering;

namespace Platform.UI;

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    float fill = 1;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0, 1); }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
