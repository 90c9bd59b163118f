namespace Platform.Ads;

/// <summary>A banner's size in canvas units; <see cref="FullWidth"/> spans the view at a height that suits it.</summary>
public readonly record struct AdSlotSize(float Width, float Height)
{
    public static AdSlotSize FullWidth => new(-1, -1);
}
