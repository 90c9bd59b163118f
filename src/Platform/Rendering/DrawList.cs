/*
 * Turns the scene into one sorted list of world renderers and one of interface graphics, then
 * plays them back through an IGraphics. Build must run before Render: it refills both lists
 * through Visit, sorts them and stores the camera Render uses. Order, clips and animator
 * corrections are fixed at Build, while transforms, colours and sprites are read again at drawing
 * time. The lists and the mesh point buffer are reused from frame to frame.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Collects what is visible each frame in drawing order: world renderers by sorting layer, order and hierarchy
/// position (depth does not decide), then each canvas by its sorting order. Built headless too, because presses
/// go to the topmost collider by this order.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// One world renderer with its sort keys copied at Build. Correction matters only when
    /// Corrected is set, which spares objects without animation a matrix product.
    /// </summary>
    internal struct Item
    {
        public Renderer Renderer;
        public Affine Correction;
        public int Layer, Order, Sequence;
        public bool Corrected;
    }

    internal struct UiItem
    {
        public Graphic Graphic;
        public Canvas Canvas;
        /// <summary>
        /// Null means unclipped; otherwise the screen rectangle of a ScrollView's viewport.
        /// </summary>
        public RectF? Clip;
        public Affine Correction;
        public bool Corrected;
    }

    readonly Engine engine;
    readonly List<string> layers = ["Default"];
    /// <summary>
    /// Only the first count entries belong to the current frame; what lies beyond is left over from
    /// earlier ones. The array doubles when full and is not shrunk.
    /// </summary>
    Item[] items = new Item[256];
    int count;
    readonly List<UiItem> ui = new();
    readonly List<Canvas> canvases = new();
    readonly List<UiItem> sortedUi = new();
    int sequence;
    // Found once in Build and drawn with in Render: nothing between the two can change which camera is main.
    Camera? frameCamera;

    public DrawList(Engine engine) { this.engine = engine; }

    public Color ClearColor { get; private set; } = new(0.1f, 0.1f, 0.12f, 1);
    public IReadOnlyList<string> Layers => layers;
    public int Count => count;
    internal ReadOnlySpan<Item> Items => items.AsSpan(0, count);
    internal IReadOnlyList<UiItem> UiItems => ui;

    /// <summary>Sets the project's sorting layers, back to front. "Default" is added first when missing.</summary>
    public void SetLayers(IEnumerable<string> names)
    {
        // A repeated name keeps its first place. Adding "Default" in front shifts the rest:
        // "Back", "Front" become 1 and 2. An index looked up before this call may therefore point
        // to another layer afterwards.
        layers.Clear();
        foreach (var n in names) if (!layers.Contains(n)) layers.Add(n);
        if (!layers.Contains("Default")) layers.Insert(0, "Default");
    }

    /// <summary>
    /// The index is the layer's rank, 0 being furthest back; an unknown name gives -1.
    /// </summary>
    public int LayerIndex(string name) => layers.IndexOf(name);

    public void Build()
    {
        count = 0;
        sequence = 0;
        ui.Clear();
        canvases.Clear();
        var cam = frameCamera = Camera.main;
        // With no main camera the last clear colour stays in force.
        if (cam is not null) ClearColor = cam.BackgroundColor;
        // Both root lists share one running sequence, so at equal layer and order the kept objects
        // are drawn over the others.
        for (int i = 0; i < engine.Roots.Count; i++) Visit(engine.Roots[i], Affine.Identity, false, null, null);
        for (int i = 0; i < engine.KeptRoots.Count; i++) Visit(engine.KeptRoots[i], Affine.Identity, false, null, null);
        // Span sorting is not stable, so the unique Sequence has to settle ties; without it, equal
        // sprites could swap places between frames.
        items.AsSpan(0, count).Sort(static (x, y) =>
            x.Layer != y.Layer ? x.Layer.CompareTo(y.Layer) : x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Sequence.CompareTo(y.Sequence));
        for (int i = 0; i < count; i++) items[i].Renderer.drawRank = i;
        // Canvases: stable by sorting order, then hierarchy.
        if (canvases.Count > 1)
        {
            // Insertion sort: stable, allocation-free, and there are only ever a handful of canvases.
            for (int i = 1; i < canvases.Count; i++)
            {
                var c = canvases[i];
                int j = i - 1;
                // The strict comparison stops at an equal order, which keeps hierarchy order:
                // canvases A, B, C with orders 5, 0, 5 end as B, A, C.
                for (; j >= 0 && canvases[j].SortingOrder > c.SortingOrder; j--) canvases[j + 1] = canvases[j];
                canvases[j + 1] = c;
            }
            sortedUi.Clear();
            // Gathers the graphics canvas by canvas, keeping their visiting order within each. A
            // single canvas needs none of this, as its list is already in order.
            for (int k = 0; k < canvases.Count; k++)
            {
                var c = canvases[k];
                for (int i = 0; i < ui.Count; i++) if (ui[i].Canvas == c) sortedUi.Add(ui[i]);
            }
            ui.Clear();
            ui.AddRange(sortedUi);
            sortedUi.Clear();
        }
    }

    void Visit(SceneObject o, Affine correction, bool corrected, Canvas? canvas, RectF? clip)
    {
        if (!o.ActiveInHierarchy || o.destroyed) return;
        var comps = o.Components;
        // Two passes, so that an animator or canvas affects the drawables on its own object
        // wherever it stands in the component list.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A switched-off animator still holds its pose: off freezes, it does not snap back.
            if (c.destroyed || (!c.Enabled && c is not Animator)) continue;
            switch (c)
            {
                case Animator { MovesDrawing: true } anim:
                    // Animation moves the drawing of this object and everything under it, not its transform.
                    var w = o.Transform.WorldMatrix;
                    if (Invert(w, out var inv))
                    {
                        // The animator's offset is in local space; wrapping it in the world matrix
                        // and its inverse restates it in world space, so it fits every descendant
                        // too. For the object itself the inverse cancels against its world matrix.
                        // On an object scaled by 2, an offset of 0.5 shifts the whole subtree's
                        // drawing by 1 world unit. An animator above is already in correction and
                        // stays outermost.
                        correction = correction.Then(w.Then(anim.LocalOffset()).Then(inv));
                        corrected = true;
                    }
                    break;
                case Canvas cv:
                    // A switched-off canvas does not get this far, so graphics below it go to the
                    // next canvas up, or are not listed if there is none.
                    cv.Place();
                    canvas = cv;
                    canvases.Add(cv);
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.Enabled || !c.created) continue;
            if (c is Renderer r)
            {
                if (count == items.Length) Array.Resize(ref items, count * 2);
                items[count++] = new Item
                {
                    Renderer = r, Correction = correction, Corrected = corrected,
                    Layer = r.sortingLayerIndex, Order = r.SortingOrder, Sequence = sequence++,
                };
            }
            else if (c is Graphic g && canvas is not null && canvas.Enabled)
            {
                ui.Add(new UiItem { Graphic = g, Canvas = canvas, Clip = clip, Correction = correction, Corrected = corrected });
            }
            else if (c is ScrollView sv && canvas is not null && o.GetComponent<Graphic>() is { } viewport)
            {
                // Applies to graphics later in this component list and to all descendants; a
                // graphic listed before the ScrollView keeps the outer clip.
                clip = viewport.ScreenRect();
            }
        }
        var children = o.Transform.Children;
        // These arguments are passed by value, so what this object changed reaches its descendants
        // but not its siblings.
        for (int i = 0; i < children.Count; i++) Visit(children[i].Owner, correction, corrected, canvas, clip);
    }

    /// <summary>
    /// Inverts the 2D part of a transform. With a = 2, d = 4, b = c = 0 and tx = 6 the inverse has
    /// 0.5, 0.25 and a tx of -3. A matrix flattened to a line or point has no inverse and yields
    /// false with the identity.
    /// </summary>
    internal static bool Invert(in Affine m, out Affine inv)
    {
        float det = m.Determinant;
        if (MathF.Abs(det) < 1e-12f) { inv = Affine.Identity; return false; }
        float ia = m.d / det, ib = -m.b / det, ic = -m.c / det, id = m.a / det;
        inv = new Affine(ia, ib, ic, id, -(ia * m.tx + ic * m.ty), -(ib * m.tx + id * m.ty), 0, 1);
        return true;
    }

    // ---- drawing ----

    public void Render(IGraphics g)
    {
        var cam = frameCamera;
        if (cam is not null)
        {
            var camPos = cam.Transform.Position;
            // A perspective camera is drawn flat with a fixed half height of 5; its field of view
            // plays no part here.
            float halfH = cam.Orthographic ? cam.OrthographicSize : 5, halfW = halfH * cam.Aspect;
            float sw = engine.ScreenWidth, sh = engine.ScreenHeight;
            var view = new View(camPos, sw * 0.5f / halfW, sh * 0.5f / halfH, sw * 0.5f, sh * 0.5f);
            for (int i = 0; i < count; i++) DrawWorld(g, items[i], view);
        }
        RectF? currentClip = null;
        foreach (var it in ui)
        {
            // The clip is changed only when it differs from the previous item's, so runs of items
            // in one viewport cost a single call.
            if (!Nullable.Equals(it.Clip, currentClip)) { g.SetClip(it.Clip); currentClip = it.Clip; }
            DrawUi(g, it);
        }
        // Lifts the last clip so that it does not cut whatever is drawn next.
        if (currentClip is not null) g.SetClip(null);
    }

    /// <summary>
    /// World-to-screen mapping worked out once per Render. Sx and Sy are pixels per world unit: a
    /// screen 700 high with a half height of 3.5 gives 100. The camera's own position lands at (Hw,
    /// Hh), the middle of the screen.
    /// </summary>
    readonly record struct View(Vector3 Cam, float Sx, float Sy, float Hw, float Hh)
    {
        public Vector2 ToScreen(Vector2 w) => new((w.X - Cam.X) * Sx + Hw, (w.Y - Cam.Y) * Sy + Hh);
    }

    void DrawWorld(IGraphics g, in Item item, in View view)
    {
        var m = item.Renderer.Transform.WorldMatrix;
        // The correction is in world space, so it goes outside the world matrix.
        if (item.Corrected) m = item.Correction.Then(m);
        switch (item.Renderer)
        {
            case SpriteRenderer sr:
                DrawSprite(g, sr, m, view);
                break;
            case MeshRenderer mr when mr.Mesh is { } mesh:
                DrawMesh(g, mr, mesh, m, view);
                break;
            case ParticleSystem ps:
                DrawParticles(g, ps, view);
                break;
            case LineRenderer lr when lr.Positions.Length >= 2:
            {
                // Width and colour run from start to end along the whole line, not per segment.
                int segments = lr.Positions.Length - 1;
                // Positions are taken as world coordinates: neither the object's matrix nor an
                // animator's correction is applied to them. The same holds for particles.
                for (int i = 0; i < segments; i++)
                {
                    float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
                    var a = view.ToScreen(new Vector2(lr.Positions[i].X, lr.Positions[i].Y));
                    var b = view.ToScreen(new Vector2(lr.Positions[i + 1].X, lr.Positions[i + 1].Y));
                    // Each segment has one width, taken at its middle. From 0.2 to 0.1 over two
                    // segments that gives 0.175 and 0.125 before scaling to pixels.
                    float width = (lr.StartWidth + (lr.EndWidth - lr.StartWidth) * (t0 + t1) * 0.5f) * view.Sy;
                    g.DrawLine(a, b, width, Color.Lerp(lr.StartColor, lr.EndColor, t0).Clamped, Color.Lerp(lr.StartColor, lr.EndColor, t1).Clamped);
                }
            }
                break;
        }
    }

    static void DrawSprite(IGraphics g, SpriteRenderer sr, in Affine m, in View view)
    {
        // The Enabled pattern accepts either value, so a switched-off animator still shows the
        // frame it froze on. The renderer's own sprite is used only when there is no animator or
        // it has no frames.
        var sprite = sr.Owner.GetComponent<Animator>() is { Enabled: var _, CurrentFrame: { } frame } ? frame : sr.Sprite;
        if (sprite is null) return;
        var tint = sr.Color.Clamped;
        if (tint.a <= 0) return;
        Vector2 size = sr.DrawMode == SpriteDrawMode.Simple ? sprite.Size : sr.DrawnSize;
        // Pivot as a fraction, so that a stretched sprite keeps its pivot in the same place.
        float px = sprite.Pivot.X / sprite.Rect.width, py = sprite.Pivot.Y / sprite.Rect.height;
        // Corners are measured from the pivot, which sits at the local origin: a width of 2 with a
        // pivot fraction of 0.25 runs from -0.5 to 1.5.
        float x0 = -px * size.X, y0 = -py * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        var tex = sprite.Texture;
        float u0 = sprite.Rect.x / tex.Width, v0 = sprite.Rect.y / tex.Height;
        float u1 = (sprite.Rect.x + sprite.Rect.width) / tex.Width, v1 = (sprite.Rect.y + sprite.Rect.height) / tex.Height;
        // Flipping swaps texture edges rather than corners, so the sprite keeps its place even
        // with an off-centre pivot.
        if (sr.FlipX) (u0, u1) = (u1, u0);
        if (sr.FlipY) (v0, v1) = (v1, v0);
        var q = new Quad
        {
            P0 = view.ToScreen(m.Apply(new Vector2(x0, y0))),
            P1 = view.ToScreen(m.Apply(new Vector2(x1, y0))),
            P2 = view.ToScreen(m.Apply(new Vector2(x1, y1))),
            P3 = view.ToScreen(m.Apply(new Vector2(x0, y1))),
            Uv0 = new(u0, v0), Uv1 = new(u1, v0), Uv2 = new(u1, v1), Uv3 = new(u0, v1),
        };
        g.DrawQuad(tex, q, tint);
    }

    /// <summary>
    /// Scratch space shared by all meshes. It may be longer than the current mesh and hold old
    /// points at its end, so only a slice of it is passed on.
    /// </summary>
    Vector2[] meshPoints = new Vector2[16];

    void DrawMesh(IGraphics g, MeshRenderer mr, Mesh mesh, in Affine m, in View view)
    {
        var tex = mr.Material.MainTexture;
        if (mesh.vertices.Length == 0 || mesh.triangles.Length == 0) return;
        if (meshPoints.Length < mesh.vertices.Length) meshPoints = new Vector2[mesh.vertices.Length * 2];
        for (int i = 0; i < mesh.vertices.Length; i++)
            meshPoints[i] = view.ToScreen(m.Apply(new Vector2(mesh.vertices[i].X, mesh.vertices[i].Y)));
        // Texture coordinates must match the vertices one to one; otherwise the mesh is not drawn.
        if (mesh.uv.Length != mesh.vertices.Length) return;
        g.DrawTriangles(tex, meshPoints.AsSpan(0, mesh.vertices.Length), mesh.uv, mesh.triangles, mr.Material.Color.Clamped);
    }

    static void DrawParticles(IGraphics g, ParticleSystem ps, in View view)
    {
        for (int i = 0; i < ps.alive; i++)
        {
            ref var p = ref ps.particles[i];
            // Full strength for the first 70 per cent of the life, then a straight fall to 0: at
            // 85 per cent, 1 - 0.15 / 0.3 = 0.5. A particle with no positive Life does not fade
            // and avoids the division.
            float fade = p.Life > 0 ? 1 - MathF.Max(0, (p.Age / p.Life - 0.7f) / 0.3f) : 1;
            var c = p.Color;
            c.a *= fade;
            var m = Affine.FromTrs(new Vector3(p.Position, 0), p.Angle, new Vector3(p.Size, p.Size * 0.6f, 1));
            var q = new Quad
            {
                P0 = view.ToScreen(m.Apply(new Vector2(-0.5f, -0.5f))),
                P1 = view.ToScreen(m.Apply(new Vector2(0.5f, -0.5f))),
                P2 = view.ToScreen(m.Apply(new Vector2(0.5f, 0.5f))),
                P3 = view.ToScreen(m.Apply(new Vector2(-0.5f, 0.5f))),
            };
            g.DrawQuad(null, q, c.Clamped);
        }
    }

    /// <summary>Each line of a text is its own drawn picture; the lines stack centred on the element's rectangle.</summary>
    void DrawText(IGraphics g, Text text, Vector2 bl, Vector2 tr, in Affine m, Canvas canvas, Color tint)
    {
        var lines = text.Lines;
        if (lines.Length == 0) return;
        float lineHeight = text.FontSize * 1.25f;
        // Top edge of the first line. With a font size of 20 a line is 25 high, so two lines
        // centred on 100 start at 125 and fill 125 to 100 and 100 to 75.
        float top = (bl.Y + tr.Y) / 2 + lineHeight * lines.Length / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            // A skipped line still takes up its height, because positions come from the index.
            if (lines[i].Length == 0) continue;
            var tex = engine.Assets.TextTexture(lines[i], text.FontSize, text.Bold);
            if (tex is null) continue;
            // Scales the picture to the line height, and its width by the same factor, so letters
            // are not distorted.
            float k = lineHeight / tex.Height;
            float w = tex.Width * k;
            float y1 = top - i * lineHeight, y0 = y1 - lineHeight;
            float x = text.Align switch { TextAlign.Left => bl.X, TextAlign.Right => tr.X - w, _ => (bl.X + tr.X - w) / 2 };
            var q = new Quad
            {
                P0 = canvas.ToScreen(m.Apply(new Vector3(x, y0, 0))),
                P1 = canvas.ToScreen(m.Apply(new Vector3(x + w, y0, 0))),
                P2 = canvas.ToScreen(m.Apply(new Vector3(x + w, y1, 0))),
                P3 = canvas.ToScreen(m.Apply(new Vector3(x, y1, 0))),
                Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
            };
            g.DrawQuad(tex, q, tint);
        }
    }

    void DrawUi(IGraphics g, in UiItem it)
    {
        var gr = it.Graphic;
        gr.LocalCorners(out var bl, out var tr);
        var m = gr.Transform.WorldMatrix;
        // Animators move interface drawings too (a pulsing Play button); presses still use the resting rectangle.
        if (it.Corrected) m = it.Correction.Then(m);
        var canvas = it.Canvas;
        var tint = gr.Color;
        // Only a button on the graphic's own object tints it, and the pressed look wins over the
        // disabled one.
        if (gr.Owner.GetComponent<Button>() is { } b)
        {
            if (b.IsPressedVisual) tint *= b.PressedTint;
            else if (!b.Interactable) tint *= new Color(0.75f, 0.75f, 0.75f, 1);
        }
        tint = tint.Clamped;
        if (tint.a <= 0) return;
        Texture2D? tex = null;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        switch (gr)
        {
            case Image img:
                if (img.Sprite is { } s)
                {
                    tex = s.Texture;
                    u0 = s.Rect.x / tex.Width; v0 = s.Rect.y / tex.Height;
                    u1 = (s.Rect.x + s.Rect.width) / tex.Width; v1 = (s.Rect.y + s.Rect.height) / tex.Height;
                    if (img.PreserveAspect && s.Rect.height > 0)
                    {
                        // Shrinks the longer side around the centre: a square sprite in a 200 by
                        // 100 element becomes 100 by 100. The lower bound on the height prevents a
                        // division by zero.
                        float want = s.Rect.width / s.Rect.height, have = (tr.X - bl.X) / Math.Max(1e-6f, tr.Y - bl.Y);
                        var c = (bl + tr) / 2;
                        var half = (tr - bl) / 2;
                        if (have > want) half.X = half.Y * want; else half.Y = half.X / want;
                        bl = c - half; tr = c + half;
                    }
                }
                // Cuts rectangle and texture range by the same share, so the picture is cropped
                // rather than squeezed, from the left or from the bottom. It follows the aspect
                // fit, so a fill of 0.25 is a quarter of the fitted picture.
                if (img.Type == ImageType.Filled)
                {
                    if (img.FillAmount <= 0) return;
                    if (img.FillMethod == FillMethod.Horizontal) { tr.X = bl.X + (tr.X - bl.X) * img.FillAmount; u1 = u0 + (u1 - u0) * img.FillAmount; }
                    else { tr.Y = bl.Y + (tr.Y - bl.Y) * img.FillAmount; v1 = v0 + (v1 - v0) * img.FillAmount; }
                }
                break;
            case Text text:
                DrawText(g, text, bl, tr, m, canvas, tint);
                return;
        }
        var q = new Quad
        {
            P0 = canvas.ToScreen(m.Apply(new Vector3(bl.X, bl.Y, 0))),
            P1 = canvas.ToScreen(m.Apply(new Vector3(tr.X, bl.Y, 0))),
            P2 = canvas.ToScreen(m.Apply(new Vector3(tr.X, tr.Y, 0))),
            P3 = canvas.ToScreen(m.Apply(new Vector3(bl.X, tr.Y, 0))),
            Uv0 = new(u0, v0), Uv1 = new(u1, v0), Uv2 = new(u1, v1), Uv3 = new(u0, v1),
        };
        // An image without a sprite, or a graphic of another kind, arrives here with a null
        // texture and the full rectangle.
        g.DrawQuad(tex, q, tint);
    }
}
