/*
 * Checks how a canvas sets itself up: where its size comes from, what its first pixels are, which
 * settings are corrected with a log entry, and how the quad's texture coordinates lie.
 * CanvasRig.AddCanvas applies a test's settings while the object is inactive and then activates
 * it, so set-up has already run when the call returns. The tests then read the corrected fields,
 * the buffers and the log. Messages are compared as text, so rewording one in the component breaks
 * its test.
 */
using System.Numerics;
using Game.Canvas;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Canvas;

public class SetupTests
{
    [Fact]
    public void Picture_size_wins_over_every_override_and_says_so()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(512, 256), m =>
        {
            // Neither the 100 by 90 override nor the scaler of 2 may affect the result, because a
            // picture is assigned.
            m.overrideResolution = true; m.overrideWidth = 100; m.overrideHeight = 90; m.resolutionScaler = 2;
        });
        Assert.Equal((512, 256), (c.texWidth, c.texHeight));
        Assert.Equal((512, 256), (c.drawingTexture!.Width, c.drawingTexture.Height));
        Assert.True(Log.Contains("overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size"));
        // The material now shows the texture the canvas paints into instead of the picture it was
        // given.
        Assert.Same(c.drawingTexture, c.myRenderer!.Material.GetTexture("_MainTex"));
    }

    [Fact]
    public void Initial_alpha_zero_hides_everything_and_completion_shows_the_picture_byte_for_byte()
    {
        using var rig = new CanvasRig();
        var picture = CanvasRig.Cream(64, 32);
        // Copied before the canvas exists, so a set-up that altered the picture's own bytes could
        // not go unnoticed.
        var original = (byte[])picture.RawData.Clone();
        var c = rig.AddCanvas(picture, m => m.isInitialAlphaZero = true);

        var shown = c.drawingTexture!.RawData;
        for (int k = 0; k < shown.Length; k += 4)
        {
            Assert.Equal(0, shown[k + 3]);
            // Only alpha is zeroed; the colour bytes stay in the buffer, ready to be revealed.
            Assert.Equal(original[k], c.pixels![k]);
        }
        // Freezes the canvas, which must not delay the completion below.
        c.stopTouch = true;
        int version = c.drawingTexture.Version;
        c.ClearImageWithImage();
        // In that call, frozen or not: the whole picture, its own transparent pixels included.
        Assert.Equal(original, c.drawingTexture.RawData);
        Assert.Equal(original, c.pixels);
        Assert.True(c.drawingTexture.Version > version);
    }

    [Fact]
    public void Screen_size_uses_the_single_precision_factor_and_grows_again_on_each_set_up()
    {
        using var rig = new CanvasRig(screenWidth: 1280, screenHeight: 720);
        var c = rig.AddCanvas(null, m => m.canvasSizeAdjust = new Vector2(10, 20));
        float factor = 720f * 0.0020833334f;
        // In single precision the product is slightly above 1.5, and the expected values below are
        // built from this exact result.
        Assert.Equal(1.5000001f, factor);
        Assert.Equal(new Vector2(10 * factor, 20 * factor), c.canvasSizeAdjust);
        // The adjustment becomes (15, 30) and is added to the screen: 1280 + 15 = 1295 and 720 +
        // 30 = 750.
        Assert.Equal((1295, 750), (c.texWidth, c.texHeight));

        // A new picture runs set-up again, which scales the stored adjustment once more, to about
        // (22.5, 45). The size is nevertheless the picture's.
        c.SetCanvasImage(CanvasRig.Cream(40, 30));
        Assert.Equal(new Vector2(10 * factor * factor, 20 * factor * factor), c.canvasSizeAdjust);
        Assert.Equal((40, 30), (c.texWidth, c.texHeight));
    }

    [Fact]
    public void Override_beyond_4096_is_clamped_with_the_set_up_error_only()
    {
        using var rig = new CanvasRig();
        // 5000 is over the set-up limit of 4096 but within the 8192 that validation allows, so
        // only the set-up error may be logged.
        var c = rig.AddCanvas(null, m => { m.overrideResolution = true; m.overrideWidth = 5000; m.overrideHeight = 100; });
        Assert.Equal((4096, 100), (c.texWidth, c.texHeight));
        Assert.True(Log.Contains("overrideWidth or overrideWidth is invalid - clamping to 4 or 4096"));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Invalid override"));
    }

    [Fact]
    public void Canvas_without_picture_clears_to_opaque_white()
    {
        using var rig = new CanvasRig();
        // With neither a picture nor an override the size would come from the screen; 8 by 8 keeps
        // the buffer small.
        var c = rig.AddCanvas(null, m => { m.overrideResolution = true; m.overrideWidth = 8; m.overrideHeight = 8; });
        Assert.All(c.pixels!, b => Assert.Equal(255, b));
        Assert.Equal(c.pixels, c.drawingTexture!.RawData);
    }

    [Fact]
    public void Missing_event_system_is_logged_and_set_up_completes()
    {
        using var rig = new CanvasRig(eventSystem: false);
        var c = rig.AddCanvas(CanvasRig.Cream(16, 16));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Object EventSystem is missing from scene, will have problems with the UI");
        Assert.NotNull(c.drawingTexture);
        // Reaching the filled buffer shows that the logged error did not stop set-up halfway.
        Assert.Equal(c.clearPixels, c.pixels);
    }

    /// <summary>
    /// The key selects the faulty setting in the test below, followed by the exact message and its
    /// level.
    /// </summary>
    public static TheoryData<string, string, LogLevel> Findings => new()
    {
        { "hideUI", "UI Canvas / userInterface not assigned - disabling hideUIWhilePainting", LogLevel.Warning },
        { "brushes", "useCustomBrushes is enabled, but no custombrushes assigned to array, disabling customBrushes", LogLevel.Warning },
        { "patterns", "useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns", LogLevel.Warning },
        { "mask", "maskImage is not assigned. Setting 'useMaskImage' to false", LogLevel.Warning },
        { "layers", "paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is", LogLevel.Warning },
        { "width", "Invalid overrideWidth:9000", LogLevel.Warning },
        { "height", "Invalid overrideHeight:-3", LogLevel.Warning },
        { "scaler", "Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)", LogLevel.Warning },
        { "eraser", "eraserMode is set to Default, but there is no texture assigned to _MainTex. Setting eraseMode to BackgroundColor", LogLevel.Error },
        { "property", "Fatal error: Current shader doesn't have a property: '_Cream'", LogLevel.Error },
    };

    [Theory, MemberData(nameof(Findings))]
    public void Validation_logs_each_finding_and_corrects_it(string finding, string text, LogLevel level)
    {
        using var rig = new CanvasRig();
        // The eraser finding is about a missing _MainTex texture, so that case alone gets no
        // picture.
        bool picture = finding != "eraser";
        var c = rig.AddCanvas(picture ? CanvasRig.Cream(8, 8) : null, m =>
        {
            switch (finding)
            {
                case "hideUI": m.hideUIWhilePainting = true; break;
                case "brushes": m.useCustomBrushes = true; m.customBrushes = []; break;
                case "patterns": m.useCustomPatterns = true; break;
                case "mask": m.useMaskImage = true; break;
                case "layers": m.paintLayerMask = 0; break;
                case "width": m.overrideResolution = true; m.overrideWidth = 9000; break;
                case "height": m.overrideResolution = true; m.overrideHeight = -3; break;
                case "scaler": m.overrideResolution = true; m.resolutionScaler = 2; break;
                case "eraser": m.eraserMode = EraserMode.Default; m.overrideResolution = true; break;
                // The rig's material declares only _MainTex and _MaskTex, so this property does
                // not exist on it.
                case "property": m.targetTexture = "_Cream"; break;
            }
        });
        Assert.Contains(Log.Entries, e => e.Message == text && e.Level == level);
        // The layers and property findings have no case here: for them only the log entry is
        // checked, not a corrected field.
        switch (finding)
        {
            case "hideUI": Assert.False(c.hideUIWhilePainting); break;
            case "brushes": Assert.False(c.useCustomBrushes); break;
            case "patterns": Assert.False(c.useCustomPatterns); break;
            case "mask": Assert.False(c.useMaskImage); break;
            // Out-of-range overrides are pulled to the nearest limit, 9000 to 8192 and -3 to 1.
            // The field is checked because the texture takes its size from the picture.
            case "width": Assert.Equal(8192, c.overrideWidth); break;
            case "height": Assert.Equal(1, c.overrideHeight); break;
            case "scaler": Assert.Equal(1f, c.resolutionScaler); break;
            case "eraser": Assert.Equal(EraserMode.BackgroundColor, c.eraserMode); break;
        }
        // Even the findings logged as errors must leave a canvas with a pixel buffer.
        Assert.NotNull(c.pixels);
    }

    [Fact]
    public void Canvas_quad_mapping_is_upright_whatever_the_vertex_order()
    {
        using var rig = new CanvasRig();
        var c = rig.AddCanvas(CanvasRig.Cream(8, 8));
        // The quad is centred on its origin, so the sign of a corner's position tells its side: a
        // positive X must map to u = 1 and a positive Y to v = 1.
        var mesh = c.myRenderer!.Mesh!;
        // Lower-left, upper-left, upper-right, lower-right: uv follows the corners' positions.
        for (int i = 0; i < 4; i++)
            Assert.Equal(new Vector2(mesh.vertices[i].X > 0 ? 1 : 0, mesh.vertices[i].Y > 0 ? 1 : 0), mesh.uv[i]);
        // Two triangles that share the diagonal from corner 0 to corner 2. These indices depend on
        // the corner order given above.
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.triangles);
    }
}
