namespace Platform.Rendering;

/// <summary>Game code's immediate-mode drawing, valid inside a GUI event.</summary>
public static class Gui
{
    public static Color color { get => Engine.Current.Gui.Color; set => Engine.Current.Gui.Color = value; }
    public static int depth { get => Engine.Current.Gui.Depth; set => Engine.Current.Gui.Depth = value; }
    public static void DrawTexture(RectF rect, Texture2D? texture) => Engine.Current.Gui.DrawTexture(rect, texture);
}
