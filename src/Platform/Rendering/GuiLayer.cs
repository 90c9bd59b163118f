namespace Platform.Rendering;

/// <summary>The immediate-mode layer drawn above everything, once per frame at the GUI event.</summary>
public sealed class GuiLayer
{
    struct Command
    {
        public Texture2D? Texture;
        public RectF Rect;
        public Color Color;
        public int Depth;
        public int Sequence;
    }

    readonly List<Command> commands = new();

    /// <summary>Tint of what is drawn next; alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lower depth draws above higher depth.</summary>
    public int Depth { get; set; }

    internal void BeginFrame()
    {
        commands.Clear();
        Color = Color.White;
        Depth = 0;
    }

    /// <summary>Draws a texture stretched over a screen rectangle (pixels, origin at the top-left, y down).</summary>
    public void DrawTexture(RectF rect, Texture2D? texture) =>
        commands.Add(new Command { Texture = texture, Rect = rect, Color = Color, Depth = Depth, Sequence = commands.Count });

    public int CommandCount => commands.Count;

    internal void Render(IGraphics g)
    {
        if (commands.Count == 0) return;
        commands.Sort((x, y) => x.Depth != y.Depth ? y.Depth.CompareTo(x.Depth) : x.Sequence.CompareTo(y.Sequence));
        int h = Engine.Current.ScreenHeight;
        foreach (var c in commands)
        {
            float x0 = c.Rect.x, x1 = c.Rect.x + c.Rect.width;
            float y0 = h - (c.Rect.y + c.Rect.height), y1 = h - c.Rect.y;
            var q = new Quad
            {
                P0 = new(x0, y0), P1 = new(x1, y0), P2 = new(x1, y1), P3 = new(x0, y1),
                Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
            };
            g.DrawQuad(c.Texture, q, c.Color.Clamped);
        }
    }
}
