namespace Platform.Rendering;

/// <summary>A screen that can put a texture on the GPU before it is first drawn.</summary>
public interface ITextureUploader
{
    /// <summary>Uploads the texture now unless it is there already; false when it is not (yet) on the GPU.</summary>
    bool Upload(Texture2D texture);
}
