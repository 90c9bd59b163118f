/*
 * Follows art and text textures through their life: drawn when a scene loads, uploaded, stripped
 * of their CPU pixels, drawn again on demand and released when the scene changes. Each test writes
 * art and scenes into a ContentFolder, starts a HeadlessHost on it with art preloading on, then
 * loads scenes and inspects the textures. CountingArt tells how often a picture was really drawn.
 * WatchedUploads and GatedArt stand in for the screen and the art source where the order or frame
 * of uploads matters.
 */
using Platform.Assets;
using Platform.Desktop;
using Platform.Rendering;
using Platform.Testing;
using Platform.Tests.Assets;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

/// <summary>Art drawn at the size it is shown, its CPU copy dropped when only the GPU needs it, and let go between scenes.</summary>
public sealed class ArtResidencyTests : IDisposable
{
    readonly ContentFolder content = new();
    /// <summary>
    /// Its Rasterised count tells a picture drawn again from one that was merely reused.
    /// </summary>
    readonly CountingArt art = new();
    /// <summary>
    /// Set when a test starts its host, so that Dispose can end it even if an assertion fails.
    /// </summary>
    HeadlessHost? host;

    public void Dispose()
    {
        // The host goes first, since it was started on the content folder's root.
        host?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Yields one list entry for a scene's objects, so entries can be joined with a line break
    /// under a single "objects:" line. The quoted braces are there because a bare brace would open
    /// an interpolation in this string.
    /// </summary>
    static string SpriteObject(string name, string file, bool keep = false) => $"""
          - name: {name}
            keep: {(keep ? "true" : "false")}
            components:
              - SpriteRenderer: {"{"} sprite: {file} {"}"}
        """;

    /// <summary>
    /// The value and the font size of 40 must match what a test passes to TextTexture, or it would
    /// get a different texture from the one the scene uses.
    /// </summary>
    static string TextObject(string name, string value) => $"""
          - name: {name}
            components:
              - Text: {"{"} value: "{value}", fontSize: 40 {"}"}
        """;

    /// <summary>
    /// Starts the host at a 3:2 window and remembers it for Dispose. Call it once a test, as the
    /// field holds a single host.
    /// </summary>
    HeadlessHost Host(int screenHeight)
    {
        host = new HeadlessHost(content.Root, [typeof(ContentFolder).Assembly], art, screenWidth: screenHeight * 3 / 2,
            screenHeight: screenHeight, preloadArt: true);
        return host;
    }

    /// <summary>A 100-unit square is one world unit; the view shows 7 world units from top to bottom.</summary>
    [Theory]
    [InlineData(700, 100)]
    [InlineData(853, 125)]
    [InlineData(1000, 150)]
    [InlineData(100, 25)]
    public void Art_is_drawn_at_the_size_the_view_shows_it_and_keeps_its_world_size(int viewHeight, int pixels)
    {
        // The view height over 7 gives the pixels a unit needs, and the expected sizes are that
        // number taken up to a multiple of 25: 700 / 7 is 100 exactly, 853 / 7 is about 122 and
        // becomes 125, 1000 / 7 is about 143 and becomes 150, 100 / 7 is about 14 and becomes 25.
        content.Art("cake.svg").Scene("A", "objects:\n" + SpriteObject("Cake", "cake.svg"));
        var h = Host(viewHeight).Load("A");

        var sprite = h.Component<SpriteRenderer>("Cake").Sprite!;

        Assert.True(sprite.Texture.HasPixels, "loaded with its scene");
        Assert.Equal((pixels, pixels), (sprite.Texture.Width, sprite.Texture.Height));
        // The world size stays at one unit whatever the pixel count, so a sharper picture doesn't
        // change the layout.
        Assert.Equal(1f, sprite.Size.X, 3);
        Assert.Equal(1f, sprite.Size.Y, 3);
    }

    [Fact]
    public void A_window_grown_enough_gets_its_art_drawn_again_at_the_next_load_and_a_little_growth_does_not()
    {
        // Both scenes show the same picture, so a change of scene is a new load that could reuse
        // it or draw it again.
        content.Art("cake.svg")
            .Scene("A", "objects:\n" + SpriteObject("Cake", "cake.svg"))
            .Scene("B", "objects:\n" + SpriteObject("Other Cake", "cake.svg"));
        var h = Host(700).Load("A");
        var sprite = h.Component<SpriteRenderer>("Cake").Sprite!;
        int version = sprite.Texture.Version;

        // At 800 the square covers about 114 pixels, yet the 100-pixel picture is kept and nothing
        // is drawn a second time.
        h.Engine.ScreenHeight = 800;
        h.Load("B");
        Assert.Equal(100, sprite.Texture.Width);
        Assert.Equal(1, art.Rasterised);

        // At 1400 it covers 200 pixels, twice what is there, and the picture is drawn again.
        h.Engine.ScreenHeight = 1400;
        h.Load("A");
        var now = h.Component<SpriteRenderer>("Cake").Sprite!;
        // The sprite object is the same one with new pixels inside, so whoever already holds it
        // sees the sharper picture.
        Assert.Same(sprite, now);
        Assert.Equal((200, 200), (now.Texture.Width, now.Texture.Height));
        Assert.True(now.Texture.Version > version, "the backend must upload the new pixels");
        Assert.Equal(1f, now.Size.X, 3);
        Assert.Equal(2, art.Rasterised);
    }

    [Fact]
    public void The_cpu_copy_of_art_goes_after_upload_and_comes_back_the_same_when_read()
    {
        content.Art("cake.svg").Scene("A", "objects:\n" + SpriteObject("Cake", "cake.svg"));
        var texture = Host(700).Load("A").Component<SpriteRenderer>("Cake").Sprite!.Texture;
        // A copy to compare with, independent of the array the texture is about to give up.
        var pixels = (byte[])texture.Pixels.Clone();

        Assert.True(texture.ReleaseCpuCopy());
        Assert.False(texture.HasPixels);

        // Something reads it (a painting canvas): the same picture, drawn again, and from now on kept.
        Assert.Equal(pixels, texture.RawData);
        // One drawing for the load and one for the read: the pixels came back by rasterising, not
        // from a hidden copy.
        Assert.Equal(2, art.Rasterised);
        Assert.False(texture.ReleaseCpuCopy());
        Assert.True(texture.HasPixels);
    }

    [Fact]
    public void Textures_made_in_code_keep_their_pixels()
    {
        // No file stands behind this texture from which the picture could be drawn again, so
        // giving up its pixels would lose them. Release answers false and Take answers null.
        var made = new Texture2D(4, 4);
        made.SetPixel(1, 1, new Color32(9, 8, 7, 255));

        Assert.False(made.ReleaseCpuCopy());
        Assert.Null(made.TakeCpuCopy());
        Assert.Equal(new Color32(9, 8, 7, 255), made.GetPixel(1, 1));
    }

    [Fact]
    public void An_upload_may_take_the_pixels_of_art_nobody_reads_and_a_read_later_gets_the_picture_drawn_again()
    {
        content.Art("cake.svg").Scene("A", "objects:\n" + SpriteObject("Cake", "cake.svg"));
        var texture = Host(700).Load("A").Component<SpriteRenderer>("Cake").Sprite!.Texture;
        var pixels = (byte[])texture.Pixels.Clone();

        // Unlike ReleaseCpuCopy, this hands the pixel array to the caller, and the texture is left
        // without one.
        var taken = texture.TakeCpuCopy();
        Assert.Equal(pixels, taken);
        Assert.False(texture.HasPixels);
        // The backend works on the taken array (premultiplying it); the texture's picture is not touched by that.
        Array.Fill(taken!, (byte)0);
        // The array was just zeroed, so equality here proves that the read got freshly drawn
        // pixels. That read also marks the texture as one to keep, which is why the next Take
        // yields null.
        Assert.Equal(pixels, texture.RawData);
        Assert.Null(texture.TakeCpuCopy());
        Assert.True(texture.HasPixels);
    }

    [Fact]
    public async Task A_scene_change_lets_go_of_the_old_scenes_art_but_not_of_shared_kept_or_pinned_art()
    {
        // Four ways to hold art: old.svg is in scene A alone, shared.svg is in both, kept.svg
        // belongs to an object marked keep, and popup.svg is in neither scene and gets pinned by
        // Warm.
        content.Art("old.svg").Art("shared.svg").Art("kept.svg").Art("popup.svg")
            .Scene("A", "objects:\n" + SpriteObject("Old", "old.svg") + "\n" + SpriteObject("Shared", "shared.svg") + "\n"
                        + SpriteObject("Kept", "kept.svg", keep: true))
            .Scene("B", "objects:\n" + SpriteObject("Also Shared", "shared.svg"));
        var h = Host(700).Load("A");
        var old = h.Component<SpriteRenderer>("Old").Sprite!.Texture;
        var shared = h.Component<SpriteRenderer>("Shared").Sprite!.Texture;
        var kept = h.Component<SpriteRenderer>("Kept").Sprite!.Texture;
        var popup = h.Engine.Assets.Sprite("popup.svg").Texture;
        // Awaited so that the pixels are there before the assertion; the scene load doesn't cover
        // this picture.
        await h.Engine.Assets.Warm(["popup.svg"]);
        Assert.True(popup.HasPixels, "warmed art is ready before it shows");
        h.Frame();

        h.Engine.RequestLoad("B");
        // A request without the asynchronous flag has taken effect by the end of this one frame.
        h.Frame();

        Assert.Equal("B", h.Engine.ActiveSceneName);
        Assert.False(old.HasPixels);
        // Letting go has two halves, dropping the CPU pixels and asking for the GPU texture to be
        // freed. The art that stays must show neither.
        Assert.True(old.GpuReleaseRequested);
        foreach (var stays in new[] { shared, kept, popup })
        {
            Assert.True(stays.HasPixels, stays.Name);
            Assert.False(stays.GpuReleaseRequested, stays.Name);
        }

        // Let go is not destroyed: coming back to the first scene makes the art anew.
        h.Load("A");
        Assert.True(h.Component<SpriteRenderer>("Old").Sprite!.Texture.HasPixels);
    }

    [Fact]
    public void A_scene_files_text_goes_with_its_scene_and_comes_back_the_same_while_text_made_in_code_stays()
    {
        content.Scene("A", "objects:\n" + TextObject("Title", "Pick a cake!"))
            .Scene("B", "objects:\n" + TextObject("Other", "Mix!"));
        var h = Host(700).Load("A");
        // Same text, size and weight as the scene's Title, so this returns the texture the scene
        // made, not another one.
        var title = h.Engine.Assets.TextTexture("Pick a cake!", 40, false)!;
        // This line stands in no scene, so no scene load would bring it back once its pixels were
        // gone.
        var made = h.Engine.Assets.TextTexture("3 cakes baked", 40, false)!;
        var pixels = (byte[])title.Pixels.Clone();

        // An upload takes the scene's line, which can be drawn again; a line made up in code keeps its copy.
        Assert.NotNull(title.TakeCpuCopy());
        Assert.Null(made.TakeCpuCopy());

        h.Load("B");
        Assert.False(title.HasPixels);
        Assert.True(title.GpuReleaseRequested);
        Assert.True(made.HasPixels);
        Assert.False(made.GpuReleaseRequested);

        h.Load("A");
        // Asking again gives the same texture object: leaving the scene emptied it but didn't
        // forget it.
        Assert.Same(title, h.Engine.Assets.TextTexture("Pick a cake!", 40, false));
        // Checked before Pixels is touched, so that a read can't be what brought the picture back.
        Assert.True(title.HasPixels, "drawn again as its scene loads, not when it is first shown");
        Assert.Equal(pixels, title.Pixels);
    }

    /// <summary>A screen that draws nothing and tells each upload to the test.</summary>
    sealed class WatchedUploads(Action<Texture2D> uploaded) : IGraphics, ITextureUploader
    {
        public void BeginFrame(int viewWidth, int viewHeight, Color clear) { }
        public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) { }
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<System.Numerics.Vector2> points, ReadOnlySpan<System.Numerics.Vector2> uvs, ReadOnlySpan<int> indices, Color tint) { }
        public void DrawLine(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float width, Color fromColor, Color toColor) { }
        public void SetClip(RectF? rect) { }
        public void EndFrame() { }

        /// <summary>
        /// Runs the callback before returning, so time spent there counts as time spent uploading,
        /// and reports each upload as done.
        /// </summary>
        public bool Upload(Texture2D texture)
        {
            uploaded(texture);
            return true;
        }
    }

    [Fact]
    public void The_next_scenes_textures_go_to_the_gpu_a_few_a_frame_while_the_old_scene_plays_on()
    {
        content.Art("a.svg").Art("b.svg").Art("c.svg").Art("old.svg")
            .Scene("Old", "objects:\n" + SpriteObject("Old Cake", "old.svg"))
            .Scene("New", "objects:\n" + SpriteObject("A", "a.svg") + "\n" + SpriteObject("B", "b.svg") + "\n" + SpriteObject("C", "c.svg"));
        var h = Host(700).Load("Old");
        var uploads = new List<(string Texture, long Frame)>();
        // Slow enough that the load's budget takes one a frame.
        h.Engine.Graphics = new WatchedUploads(t =>
        {
            // One millisecond over the budget, so a single upload uses up the frame's share and
            // the next has to wait for another frame.
            Thread.Sleep(TimeSpan.FromMilliseconds(Platform.Engine.UploadBudgetMs + 1));
            uploads.Add((t.Name, Platform.Engine.Current.FrameCount));
        });
        h.Frame();

        h.Engine.RequestLoad("New", asynchronous: true);
        // Three pictures at one a frame take frames asked + 1 to asked + 3. The old scene must
        // therefore still be active after two frames and give way in the third.
        long asked = h.Engine.FrameCount;
        h.Frame(2);
        Assert.Equal("Old", h.Engine.ActiveSceneName);
        h.Frame();

        Assert.Equal("New", h.Engine.ActiveSceneName);
        // Sorted before comparing, because the order among the three pictures is left open; the
        // frame numbers below are compared in the order they happened.
        Assert.Equal(["a.svg", "b.svg", "c.svg"], uploads.Select(u => u.Texture).Order());
        Assert.Equal([asked + 1, asked + 2, asked + 3], uploads.Select(u => u.Frame));
    }

    /// <summary>Makes one picture wait until the screen has taken another, or a few seconds at most.</summary>
    sealed class GatedArt(IArtSource inner, string gated) : IArtSource
    {
        /// <summary>
        /// Starts closed; the test opens it when the quick picture has been uploaded.
        /// </summary>
        public readonly ManualResetEventSlim Open = new();
        /// <summary>
        /// A concurrent queue, since drawing and uploading may report from different threads.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Events = new();
        public ArtInfo Probe(string path) => inner.Probe(path);

        public RasterImage Rasterize(string path, float scale)
        {
            // The wait has a limit so that a loader which uploads only after everything is drawn
            // still finishes. The test then fails on the order of events instead of hanging.
            if (Path.GetFileName(path) == gated) Open.Wait(TimeSpan.FromSeconds(5));
            var image = inner.Rasterize(path, scale);
            // Noted after the drawing is finished, so "made" marks when the picture became
            // available.
            Events.Enqueue("made " + Path.GetFileName(path));
            return image;
        }

        public RasterImage? Decode(ReadOnlySpan<byte> bytes, int maxWidth, int maxHeight) => inner.Decode(bytes, maxWidth, maxHeight);
        public byte[] EncodePng(RasterImage image) => inner.EncodePng(image);
        public RasterImage? RenderText(string text, float pixelHeight, bool bold) => inner.RenderText(text, pixelHeight, bold);
    }

    [Fact]
    public void The_first_scene_puts_each_picture_on_the_gpu_as_it_is_made_while_a_slower_one_is_still_drawn()
    {
        content.Art("quick.svg").Art("slow.svg")
            .Scene("First", "objects:\n" + SpriteObject("Quick", "quick.svg") + "\n" + SpriteObject("Slow", "slow.svg"));
        var gated = new GatedArt(new SkiaArtSource(), "slow.svg");
        // Built directly because Host would use the counting art source; 1050 by 700 is the same
        // 3:2 window. Storing it in the field still leaves the clean-up to Dispose.
        host = new HeadlessHost(content.Root, [typeof(ContentFolder).Assembly], gated, screenWidth: 1050, screenHeight: 700, preloadArt: true);
        host.Engine.Graphics = new WatchedUploads(t =>
        {
            gated.Events.Enqueue("uploaded " + t.Name);
            // Lets the slow picture go ahead, which is possible only if this upload happens while
            // that picture is still waiting.
            if (t.Name == "quick.svg") gated.Open.Set();
        });

        host.Engine.BeginLoad("First");
        Assert.True(host.Engine.CompleteLoad());

        Assert.Equal("First", host.Engine.ActiveSceneName);
        var events = gated.Events.ToList();
        // The lower bound matters: IndexOf gives -1 for a missing event, which would otherwise
        // pass as earlier than anything.
        Assert.True(events.IndexOf("uploaded quick.svg") is >= 0 and var up && up < events.IndexOf("made slow.svg"),
            "the quick picture waited for the slow one: " + string.Join(", ", events));
    }
}
