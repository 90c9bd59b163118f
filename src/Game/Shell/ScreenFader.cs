using Platform;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>
/// Covers the loading scene with a texture and fades it away, or back in once the pass is leaving.
/// The alpha moves at every GUI event, so the rate is tied to how often the GUI is drawn.
/// </summary>
public sealed class ScreenFader : Component
{
    public static ScreenFader? instance;

    public Texture2D? FadingTexture;
    public float FadingSpeed = 0.8f;
    public float a = 1.0f;
    public int Depth = -1000;
    public int FadingDirection = -1;

    protected override void OnCreate() => instance = this;

    protected override void OnGui()
    {
        a = Math.Clamp(a + FadingDirection * FadingSpeed * GameTime.deltaTime, 0f, 1f);
        var c = Gui.color;
        Gui.color = new Color(c.r, c.g, c.b, a);
        Gui.depth = Depth;
        Gui.DrawTexture(new RectF(0, 0, Screen.width, Screen.height), FadingTexture);
    }

    public void sceneLoaded(int direction) => FadingDirection = direction;
}
