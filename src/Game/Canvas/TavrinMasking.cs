/*
 * Holds a paintable picture as an RGBA byte buffer, pixels, and mirrors it into drawingTexture,
 * which the canvas material shows. OnCreate looks up the scene objects, lets StartupValidation
 * correct the settings and then runs InitializeEverything, which builds the quad, settles the
 * size, allocates the buffers and clears the canvas. The material's picture is kept in
 * clearPixels, from which ClearImageWithImage can restore the whole canvas at any later time.
 * Changes to pixels are noted in one dirty rectangle through MarkChanged, and UpdateTexture
 * uploads that rectangle. SetCanvasImage runs the set-up again, so its steps must cope with the
 * drawing and buffers of an earlier run.
 */
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using PlatformCanvas = Platform.UI.Canvas;

namespace Game.Canvas;

/// <summary>
/// The painting canvas: reveals its picture (the cream of a cake layer) by painting alpha into a CPU buffer at
/// the pointer, a finger or a followed object. The game only flips <see cref="stopTouch"/>, switches the mesh
/// collider and calls <see cref="ClearImageWithImage"/>; everything else is scene data.
/// </summary>
public partial class TavrinMasking : Component
{
    public const float BASE_HEIGHT = 480.0f;
    /// <summary>
    /// Equals 1 / BASE_HEIGHT, that is 1 / 480. It is written out by hand, so a change to one
    /// constant needs the same change to the other.
    /// </summary>
    const float InvBaseHeight = 0.0020833334f;
    const int FingerSlots = 20;
    /// <summary>
    /// Parking place for the line and its end circles, so they stay out of view without being
    /// switched off.
    /// </summary>
    static readonly Vector3 FarAway = new(99999, 99999, 99999);

    public bool enableTouch = false;
    public bool stopTouch = false;
    public int paintLayerMask = 1;
    public bool createCanvasMesh = true;
    public Graphic? referenceArea;
    internal float canvasScaleFactor = 1.0f;
    public bool isFollowObject = false;
    public SceneObject? objectToFollow;
    public bool connectBrushStokes = true;
    public Color32 paintColor = new(0, 0, 0, 0);
    [SceneRange(1, 1024)]
    public int brushSize = 24;
    public bool hiQualityBrush = false;
    internal int brushSizeX1 = 48;
    internal int brushSizeXbrushSize = 576;
    internal int brushSizeX4 = 96;
    internal int brushSizeDiv4 = 6;
    public bool realTimeTexUpdate = true;
    public float textureUpdateSpeed = 0.1f;
    internal float nextTextureUpdate = 0;
    public bool useAdditiveColors = false;
    public float brushAlphaStrength = 0.01f;
    internal float alphaLerpVal = 0.1f;
    internal float brushAlphaLerpVal = 0.1f;
    public bool isInitialAlphaZero = false;
    public DrawMode drawMode = DrawMode.Default;
    public bool useLockArea = false;
    public bool useMaskLayerOnly = false;
    public bool smoothenMaskEdges = false;
    public bool useThreshold = false;
    public byte paintThreshold = 128;
    public EraserMode eraserMode = EraserMode.BackgroundColor;
    public bool getAreaSize = false;
    internal int initialX, initialY;
    public event AreaWasPainted? AreaPaintedEvent;
    internal byte[]? lockMaskPixels;
    public bool canDrawOnBlack = true;
    public Vector2 canvasSizeAdjust = Vector2.Zero;
    public string targetTexture = "_MainTex";
    public FilterMode filterMode = FilterMode.Point;
    public Color32 clearColor = new(255, 255, 255, 255);
    public bool useMaskImage = false;
    public Texture2D? maskTex;
    public bool useCustomBrushes = false;
    public Texture2D[]? customBrushes;
    public bool overrideCustomBrushColor = false;
    public bool useCustomBrushAlpha = true;
    public int selectedBrush = 0;
    internal byte[]? customBrushBytes;
    internal int customBrushWidth, customBrushHeight, customBrushWidthHalf, texWidthMinusCustomBrushWidth, texHeightMinusCustomBrushHeight;
    public bool useCustomPatterns = false;
    public Texture2D[]? customPatterns;
    internal byte[]? patternBrushBytes;
    internal int customPatternWidth, customPatternHeight;
    public int selectedPattern = 0;
    public SceneObject? previewLineCircle;
    internal SceneObject? previewLineCircleStart, previewLineCircleEnd;
    internal bool haveStartedLine;
    internal int firstClickX, firstClickY;
    internal LineRenderer? lineRenderer;
    public bool snapLinesToGrid = false;
    public int gridResolution = 128;
    internal int gridSize = 10;
    internal float scaleAdjust = 1.0f;
    /// <summary>
    /// Four bytes per pixel in the order r, g, b, a, row after row: pixel (x, y) starts at (y *
    /// texWidth + x) * 4. The length must stay texWidth * texHeight * 4, since uploads and exports
    /// compute offsets from those sizes.
    /// </summary>
    internal byte[]? pixels;
    internal byte[]? maskPixels;
    /// <summary>
    /// The untouched picture at canvas size. Painting goes into pixels, so this copy still holds
    /// the full picture when the canvas has to be completed or cleared.
    /// </summary>
    internal byte[]? clearPixels;
    /// <summary>
    /// Created and destroyed by this component; a picture given through the material or
    /// SetCanvasImage is only read and then replaced on the material by this texture.
    /// </summary>
    internal Texture2D? drawingTexture;
    /// <summary>
    /// Factor from screen size to canvas size: 0.5 on a 1920x1080 screen gives 960x540 when
    /// canvasSizeAdjust is zero. GetCanvasAsTexture divides by it again.
    /// </summary>
    [SceneRange(0, 4, AboveMin = true)]
    public float resolutionScaler = 1.0f;
    public bool overrideResolution = false;
    public int overrideWidth = 1024;
    public int overrideHeight = 768;
    internal int texWidth, texHeight;
    internal Touch touch;
    internal bool wasTouching;
    internal Camera? cam;
    internal MeshRenderer? myRenderer;
    internal RaycastHit hit;
    internal bool wentOutside;
    /// <summary>
    /// InitializeEverything sets this once a picture was found and does not reset it, so a later
    /// run whose picture is unreadable still takes the clearing-image path.
    /// </summary>
    internal bool usingClearingImage;
    internal Vector2 pixelUV, pixelUVOld;
    internal Vector2[]? pixelUVs, pixelUVOlds;
    public bool textureNeedsUpdate = false;
    public bool undoEnabled = false;
    internal List<byte[]>? undoPixels;
    /// <summary>
    /// Each entry is a full copy of the buffer: at 1024x768 that is 3,145,728 bytes, so ten of them
    /// take about 31 MB.
    /// </summary>
    internal int maxUndoBuffers = 10;
    public SceneObject? userInterface;
    public bool hideUIWhilePainting = false;
    internal bool isUIVisible = true;
    public bool debugMode = false;
    internal EventSystem? eventSystem;
    internal int i;

    // While set-up runs, a mask decides the canvas size rather than having to fit it.
    bool settingUp;

    // Changed rectangle of `pixels` since the last upload (inclusive); empty while dirtyMaxX < 0.
    int dirtyMinX = int.MaxValue, dirtyMinY = int.MaxValue, dirtyMaxX = -1, dirtyMaxY = -1;

    protected override void OnCreate()
    {
        // The camera and renderer must be found before StartupValidation, which reports them
        // missing if these fields are null.
        cam = FindMainCamera();
        myRenderer = GetComponent<MeshRenderer>();
        var es = SceneObject.Find("EventSystem");
        if (es is not null) eventSystem = es.GetComponent<EventSystem>();
        else Log.Error("Object EventSystem is missing from scene, will have problems with the UI", Owner);
        StartupValidation();
        InitializeEverything();
    }

    protected override void OnDestroyed()
    {
        // The texture is destroyed explicitly because this component made it. With the buffers set
        // to null, later calls to the drawing methods return at their null checks.
        drawingTexture?.Destroy();
        pixels = null;
        maskPixels = null;
        clearPixels = null;
        lockMaskPixels = null;
        if (undoEnabled) undoPixels?.Clear();
    }

    /// <summary>
    /// The main camera, also while the scene is still being created (the engine's own lookup only sees
    /// components that have been created, and the camera may come later in the scene).
    /// </summary>
    static Camera? FindMainCamera()
    {
        foreach (var root in SceneObject.AllRoots())
            foreach (var c in root.GetComponentsInChildren<Camera>())
                if (c.Enabled && !c.IsDestroyed && c.Owner.Tag == "MainCamera") return c;
        return null;
    }

    Material? CanvasMaterial => myRenderer?.Material;

    public void StartupValidation()
    {
        // Taken before the missing-mask check below can switch useMaskImage off, so the resolution
        // warning goes by what the scene configured.
        bool configuredMaskImage = useMaskImage;
        if (cam is null)
            Log.Error("MainCamera not founded, you must have 1 camera active & tagged as MainCamera", Owner);
        if (userInterface is null && hideUIWhilePainting)
        {
            Log.Warning("UI Canvas / userInterface not assigned - disabling hideUIWhilePainting", Owner);
            hideUIWhilePainting = false;
        }
        if (useCustomBrushes && (customBrushes is null || customBrushes.Length == 0))
        {
            Log.Warning("useCustomBrushes is enabled, but no custombrushes assigned to array, disabling customBrushes", Owner);
            useCustomBrushes = false;
        }
        if (useCustomPatterns && (customPatterns is null || customPatterns.Length == 0))
        {
            Log.Warning("useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns", Owner);
            useCustomPatterns = false;
        }
        if (useMaskImage && maskTex is null)
        {
            Log.Warning("maskImage is not assigned. Setting 'useMaskImage' to false", Owner);
            useMaskImage = false;
        }
        if (configuredMaskImage && overrideResolution)
            Log.Warning("overrideResolution cannot be used, when useMaskImage is true", Owner);
        var material = CanvasMaterial;
        if (material is null)
            Log.Error("MeshRenderer is missing, the canvas has no material to show its drawing", Owner);
        else if (!material.HasProperty(targetTexture))
            Log.Error("Fatal error: Current shader doesn't have a property: '" + targetTexture + "'", Owner);
        if (getAreaSize && (!useThreshold || !useMaskLayerOnly))
            Log.Warning("getAreaSize is enabled, but both useThreshold or useMaskLayerOnly are not enabled, getAreaSize might not work", Owner);
        if (paintLayerMask == 0)
            Log.Warning("paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is", Owner);
        // The cast to uint turns a negative number into a huge one, so one comparison catches both
        // ends: -1 is reported and becomes 1. Zero passes here and is raised to 4 in
        // InitializeEverything.
        if (overrideResolution && (uint)overrideWidth > 8192)
        {
            Log.Warning("Invalid overrideWidth:" + overrideWidth, Owner);
            overrideWidth = Math.Clamp(overrideWidth, 1, 8192);
        }
        if (overrideResolution && (uint)overrideHeight > 8192)
        {
            Log.Warning("Invalid overrideHeight:" + overrideHeight, Owner);
            overrideHeight = Math.Clamp(overrideHeight, 1, 8192);
        }
        // An overridden size is already final. Left at another value, the scaler would still make
        // GetCanvasAsTexture resize the export.
        if (overrideResolution && resolutionScaler != 1)
        {
            Log.Warning("Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)");
            resolutionScaler = 1;
        }
        // The test is also true without a material, so the eraser mode falls back to the
        // background colour in that case too.
        if (material?.GetTexture(targetTexture) is null && eraserMode == EraserMode.Default)
        {
            Log.Error("eraserMode is set to Default, but there is no texture assigned to " + targetTexture + ". Setting eraseMode to BackgroundColor");
            eraserMode = EraserMode.BackgroundColor;
        }
    }

    /// <summary>
    /// Can run again on a live canvas, as SetCanvasImage does. The order matters: the quad and the
    /// size come first, then the texture and buffers made from that size, then whatever is measured
    /// against them, and the clear last because it fills pixels.
    /// </summary>
    public void InitializeEverything()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.SetPosition(0, FarAway);
            lineRenderer.SetPosition(1, FarAway);
            if (previewLineCircle is not null)
            {
                // Cloned only on the first run; a repeated set-up moves the existing circles back
                // instead of adding more to the scene.
                previewLineCircleStart ??= previewLineCircle.Clone(FarAway, 0);
                previewLineCircleEnd ??= previewLineCircle.Clone(FarAway, 0);
                previewLineCircleStart.Transform.Position = FarAway;
                previewLineCircleEnd.Transform.Position = FarAway;
            }
            UpdateLineModePreviewObjects();
        }

        // Derived sizes must be worked out again whenever brushSize changes: 24 gives 48, 576 and
        // 2304.
        brushSizeX1 = 2 * brushSize;
        brushSizeXbrushSize = brushSize * brushSize;
        brushSizeX4 = 4 * brushSize * brushSize;
        // Works out as alpha / 255 * brushAlphaStrength: alpha 255 with strength 0.01 gives 0.01,
        // alpha 0 gives 0. A strength of 0 also gives 0, because the float division yields
        // infinity and not an exception.
        alphaLerpVal = (float)paintColor.a / (255 / brushAlphaStrength);
        UpdateLineModePreviewObjects();

        canvasSizeAdjust *= scaleAdjust * ((float)Screen.height * InvBaseHeight);

        // New arrays also drop the finger positions of an earlier run, which were measured on the
        // old canvas size.
        pixelUVs = new Vector2[FingerSlots];
        pixelUVOlds = new Vector2[FingerSlots];

        // A custom mesh keeps its own vertices and mapping, so the collider that pointer rays need
        // has to be there already; only the quad path adds one.
        if (!createCanvasMesh)
        {
            if (connectBrushStokes)
                Log.Warning("Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping", Owner);
            if (GetComponent<MeshCollider>() is null)
                Log.Error("MeshCollider is missing, won't be able to raycast to canvas object", Owner);
            if (myRenderer?.Mesh is null)
                Log.Warning("Mesh or MeshFilter is missing, won't be able to see the canvas object", Owner);
        }
        else CreateFullScreenQuad();

        // The size is chosen by priority: mask first, then the override, then the screen. A
        // picture on the material replaces the result further down.
        if (SizedByMask())
        {
            // The mask's own size, set by SetMaskImage.
        }
        else if (overrideResolution)
        {
            // These limits are tighter than those of StartupValidation: 6000 passes there and ends
            // up as 4096 here, while 0 passes the test and is raised to 4.
            if (overrideHeight < 0 || overrideHeight > 4096 || (uint)overrideWidth > 4096)
                Log.Error("overrideWidth or overrideWidth is invalid - clamping to 4 or 4096", Owner);
            texWidth = Math.Clamp(overrideWidth, 4, 4096);
            texHeight = Math.Clamp(overrideHeight, 4, 4096);
        }
        else
        {
            // The cast cuts the fraction off: 0.75 of a 1366 pixel screen is 1024.5 and gives
            // 1024.
            texWidth = (int)(canvasSizeAdjust.X + (float)(resolutionScaler * (float)Screen.width));
            texHeight = (int)(canvasSizeAdjust.Y + (float)(resolutionScaler * (float)Screen.height));
        }
        ClampScreenSize();

        var material = CanvasMaterial;
        var picture = ReadablePicture(material);
        // The second condition covers a repeated run without a readable picture: the old clearing
        // image is used again, and the size stays as chosen above.
        if (picture is not null || usingClearingImage)
        {
            usingClearingImage = true;
            if (overrideResolution)
                Log.Warning("overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size", Owner);
            if (picture is not null)
            {
                texWidth = picture.Width;
                texHeight = picture.Height;
            }
            pixels = new byte[texWidth * texHeight * 4];
            // The old drawing has to outlive ReadClearingImage, because the material may still
            // show it; comparing the picture with it is how our own drawing is told from a new
            // picture. It is destroyed right after.
            var oldDrawing = drawingTexture;
            drawingTexture = new Texture2D(texWidth, texHeight) { Name = Owner.Name + " drawing" };
            // Fills clearPixels and the texture only. The new pixels array gets its content from
            // ClearImage at the end of the set-up.
            ReadClearingImage(picture, oldDrawing);
            oldDrawing?.Destroy();
            material?.SetTexture(targetTexture, drawingTexture);
        }
        else
        {
            drawingTexture?.Destroy();
            drawingTexture = new Texture2D(texWidth, texHeight) { Name = Owner.Name + " drawing" };
            material?.SetTexture(targetTexture, drawingTexture);
            pixels = new byte[texWidth * texHeight * 4];
        }
        drawingTexture.FilterMode = filterMode;
        drawingTexture.WrapMode = WrapMode.Clamp;
        // A rectangle left from the previous buffer could reach outside the new size and make
        // UpdateTexture copy past the end.
        ResetDirty();

        // The mask was read at its own size; a picture of another size decides the canvas, so read it again.
        if (useMaskImage && maskTex is not null && (maskPixels is null || maskPixels.Length != texWidth * texHeight * 4))
            ReadMaskImage();

        if (useLockArea) lockMaskPixels = new byte[texWidth * texHeight * 4];
        if (customPatterns is { Length: > 0 }) ReadCurrentCustomPattern();
        // Uses the final width, so it comes after the picture had its say: a 1024 wide canvas with
        // resolution 128 gets cells of 8 pixels. The test avoids a division by zero.
        if (gridResolution > 0) gridSize = texWidth / gridResolution;
        else
        {
            Log.Warning("gridResolution must be above 0, using a grid of 1 pixel", Owner);
            gridSize = 1;
        }
        if (useCustomBrushes && drawMode == DrawMode.CustomBrush) ReadCurrentCustomBrush();
        if (debugMode) Log.Info("Texture resolution:" + texWidth + "x" + texHeight, Owner);
        // Starts an empty history, since copies from an earlier canvas may have another length
        // than the new buffer.
        if (undoEnabled) undoPixels = new List<byte[]>();
        // Passing false keeps the set-up itself out of the undo history; the first undo step
        // should be the user's.
        ClearImage(false);
        // Must follow the clear, which writes alpha again. Only pixels and the texture lose their
        // alpha; clearPixels keeps it for the later reveal.
        if (isInitialAlphaZero) WholeImageAlphaZero();
    }

    /// <summary>Whether the mask image set the canvas size; a mask it refuses leaves the size to the other rules.</summary>
    bool SizedByMask()
    {
        if (!useMaskImage || maskTex is null) return false;
        // Reset in the finally block, so an exception in SetMaskImage cannot leave the canvas
        // believing that set-up is still running.
        settingUp = true;
        try { SetMaskImage(maskTex); }
        finally { settingUp = false; }
        // Checked a second time because SetMaskImage can refuse the mask; then false is returned
        // and the override or screen size applies.
        return useMaskImage && maskTex is not null;
    }

    /// <summary>A screen-based size must stay a texture the engine can make; odd adjustments must not crash set-up.</summary>
    void ClampScreenSize()
    {
        // Each side is clamped on its own, so the proportions can change: 10240x1440 becomes
        // 8192x1440. Override sizes already lie within 4..4096 and pass unchanged.
        if (texWidth is >= 1 and <= 8192 && texHeight is >= 1 and <= 8192) return;
        Log.Warning("Canvas size " + texWidth + "x" + texHeight + " is out of range, clamping to 1..8192", Owner);
        texWidth = Math.Clamp(texWidth, 1, 8192);
        texHeight = Math.Clamp(texHeight, 1, 8192);
    }

    /// <summary>The material's picture with its pixels at hand, or null when it has none or it cannot be read.</summary>
    Texture2D? ReadablePicture(Material? material)
    {
        var picture = material?.GetTexture(targetTexture);
        if (picture is null) return null;
        // Our own drawing is returned without a read test; ReadClearingImage recognises it by this
        // same reference.
        if (picture == drawingTexture) return picture;
        try
        {
            // The value is thrown away; reading it is the test. The two expected exception types
            // become a log entry and null, and others pass on to the caller.
            _ = picture.RawData;
            return picture;
        }
        catch (Exception e) when (e is Platform.Assets.AssetException or InvalidOperationException)
        {
            Log.Error("Canvas picture " + picture.Name + " cannot be read: " + e.Message, Owner);
            return null;
        }
    }

    /// <summary>Stores a new picture and starts the canvas over from it.</summary>
    public void SetCanvasImage(Texture2D? texture)
    {
        if (texture is null)
        {
            Log.Warning("SetCanvasImage was given no texture, keeping the current picture", Owner);
            return;
        }
        // The picture must be on the material before the set-up runs, because InitializeEverything
        // takes it from there and then puts the new drawing texture in its place.
        CanvasMaterial?.SetTexture(targetTexture, texture);
        InitializeEverything();
    }

    public void CreateFullScreenQuad()
    {
        if (referenceArea is not null)
        {
            PlatformCanvas? first = null;
            int count = 0;
            // Walks up from the area itself to the root. The nearest canvas gives the scale
            // factor, while the count only serves the two error messages.
            for (var t = referenceArea.Transform; t is not null; t = t.Parent)
                if (t.Owner.GetComponent<PlatformCanvas>() is { } c) { first ??= c; count++; }
            if (count == 0) Log.Error("Canvas not found from ReferenceArea parent", Owner);
            else
            {
                if (count > 1) Log.Error("More than 1 Canvas was found from ReferenceArea parent, can cause problems", Owner);
                canvasScaleFactor = first!.ScaleFactor;
            }
        }

        if (myRenderer?.Mesh is not { } shared)
        {
            Log.Warning("Mesh or MeshFilter is missing, won't be able to see the canvas object", Owner);
            return;
        }
        if (shared.vertices.Length != 4)
        {
            Log.Warning("Canvas mesh has " + shared.vertices.Length + " vertices, a canvas quad needs 4; keeping its mapping", Owner);
            return;
        }
        // Works on a copy so that other users of the same mesh keep their vertices and mapping.
        var mesh = shared.Copy();
        myRenderer.Mesh = mesh;
        var vertices = UprightOrder(mesh.vertices);
        mesh.Clear();
        mesh.vertices = vertices;
        // The coordinates follow the corner order of UprightOrder, so u runs left to right and v
        // bottom to top, and buffer row 0 lies at the lower edge. Vertices, coordinates and
        // triangles have to change together.
        mesh.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        mesh.tangents = [new(1, 0, 0, -1), new(1, 0, 0, -1), new(1, 0, 0, -1), new(1, 0, 0, -1)];
        // Added last, when the renderer already has the reordered mesh; an existing collider is
        // kept.
        if (GetComponent<MeshCollider>() is null) AddComponent<MeshCollider>();
    }

    /// <summary>
    /// The canvas mapping wants lower-left, upper-left, upper-right, lower-right; the engine's quads come
    /// counter-clockwise, so sort the corners by where they are rather than trusting their order.
    /// </summary>
    static Vector3[] UprightOrder(Vector3[] v)
    {
        // Each corner is placed by its side of the centre. For (0,0), (2,0), (2,2), (0,2) the
        // centre is (1,1) and the corners go to slots 0, 3, 2 and 1. Only X and Y count, so the
        // quad must stand in its local XY plane.
        var centre = (v[0] + v[1] + v[2] + v[3]) * 0.25f;
        var result = new Vector3[4];
        bool[] taken = new bool[4];
        foreach (var p in v)
        {
            bool left = p.X < centre.X, low = p.Y < centre.Y;
            int slot = left ? (low ? 0 : 1) : (low ? 3 : 2);
            // Two corners in one slot mean the quad has no clear upright order, for example when
            // it stands on its tip. A copy in the given order is returned then, so that no corner
            // is lost.
            if (taken[slot]) return (Vector3[])v.Clone();
            taken[slot] = true;
            result[slot] = p;
        }
        return result;
    }

    /// <summary>Copies the picture into the drawing texture and keeps it as the clearing image.</summary>
    public void ReadClearingImage() => ReadClearingImage(ReadablePicture(CanvasMaterial), null);

    void ReadClearingImage(Texture2D? picture, Texture2D? previousDrawing)
    {
        // Held before the field is replaced, because it may be the only copy of the picture
        // without paint on it.
        var previousClear = clearPixels;
        clearPixels = new byte[texWidth * texHeight * 4];
        if (drawingTexture is null) return;
        // Run again without a new picture, the material shows our own drawing: the picture is the old clearing image.
        bool ownDrawing = picture is null || picture == previousDrawing || picture == drawingTexture;
        if (ownDrawing)
        {
            // Old bytes are reused only at the same length. Otherwise the new array stays zeroed,
            // and the canvas starts transparent black.
            if (previousClear is not null && previousClear.Length == clearPixels.Length)
                Buffer.BlockCopy(previousClear, 0, clearPixels, 0, clearPixels.Length);
            drawingTexture.LoadRawTextureData(clearPixels);
        }
        else
        {
            // Needs a picture of exactly the canvas size, which InitializeEverything ensures by
            // taking texWidth and texHeight from it.
            drawingTexture.LoadRawTextureData(picture!.RawData);
            // Copied into an array of our own, so that later uploads into the texture do not
            // change the clearing image.
            Buffer.BlockCopy(drawingTexture.RawData, 0, clearPixels, 0, clearPixels.Length);
        }
        drawingTexture.Apply(false);
    }

    public void ClearImage() => ClearImage(true);

    public void ClearImage(bool updateUndoBuffer)
    {
        // The copy must be taken before either branch below overwrites pixels.
        if (undoEnabled && updateUndoBuffer) GrabUndoBufferNow();
        if (usingClearingImage && clearPixels is not null)
        {
            ClearImageWithImage();
            return;
        }
        FillWithClearColor();
        UpdateTexture();
    }

    void FillWithClearColor()
    {
        if (pixels is null) return;
        var px = pixels;
        for (int k = 0; k < px.Length; k += 4)
        {
            px[k] = clearColor.r; px[k + 1] = clearColor.g; px[k + 2] = clearColor.b; px[k + 3] = clearColor.a;
        }
        // Without this mark a smaller rectangle still pending would make UpdateTexture send only
        // that part of the new colour.
        MarkAllChanged();
    }

    /// <summary>Canvas completion: the whole picture at once, whatever was painted and whatever state the canvas is in.</summary>
    public void ClearImageWithImage()
    {
        // Takes no undo copy itself; only ClearImage(true) does that before coming here.
        if (pixels is null || drawingTexture is null) return;
        if (clearPixels is null || clearPixels.Length != pixels.Length)
        {
            Log.Warning("ClearImageWithImage: the canvas has no picture, clearing it to clearColor", Owner);
            FillWithClearColor();
            drawingTexture.LoadRawTextureData(pixels);
            drawingTexture.Apply(false);
            return;
        }
        // Buffer and texture get the same bytes, so a dirty rectangle still pending only repeats
        // matching pixels at the next upload.
        Buffer.BlockCopy(clearPixels, 0, pixels, 0, pixels.Length);
        drawingTexture.LoadRawTextureData(clearPixels);
        drawingTexture.Apply(false);
    }

    /// <summary>Makes the whole canvas transparent, keeping its colours.</summary>
    public void WholeImageAlphaZero()
    {
        if (pixels is null || drawingTexture is null) return;
        var px = pixels;
        // Starts at byte 3, the alpha of the first pixel, and steps over the colours, so painting
        // alpha back reveals the same picture.
        for (int k = 3; k < px.Length; k += 4) px[k] = 0;
        drawingTexture.LoadRawTextureData(px);
        drawingTexture.Apply(false);
    }

    /// <summary>Sends the buffer to the texture: only the rectangle that changed, or all of it when that is unknown.</summary>
    public void UpdateTexture()
    {
        textureNeedsUpdate = false;
        if (pixels is null || drawingTexture is null) return;
        // No rectangle is taken as unknown changes, so everything is sent. Code that writes to
        // pixels while a rectangle is pending must extend it through MarkChanged, or its pixels
        // stay behind.
        if (dirtyMaxX < 0 || drawingTexture.Width != texWidth || drawingTexture.Height != texHeight)
            drawingTexture.LoadRawTextureData(pixels);
        else
        {
            var dst = drawingTexture.RawData;
            int row = texWidth * 4;
            // Both bounds are inclusive, hence the + 1. On a canvas 100 wide, columns 10 to 19 of
            // row 5 give start 40 and len 40, copied at byte 5 * 400 + 40 = 2040.
            int start = dirtyMinX * 4, len = (dirtyMaxX - dirtyMinX + 1) * 4;
            for (int y = dirtyMinY; y <= dirtyMaxY; y++)
                Buffer.BlockCopy(pixels, y * row + start, dst, y * row + start, len);
            drawingTexture.MarkDirty(dirtyMinX, dirtyMinY, dirtyMaxX - dirtyMinX + 1, dirtyMaxY - dirtyMinY + 1);
        }
        ResetDirty();
        drawingTexture.Apply(false);
    }

    void ResetDirty()
    {
        // The minimum starts at the largest int and the maximum at -1, so the first MarkChanged
        // replaces all four without a special case.
        dirtyMinX = dirtyMinY = int.MaxValue;
        dirtyMaxX = dirtyMaxY = -1;
    }

    /// <summary>Grows the changed rectangle; bounds are inclusive and already inside the canvas.</summary>
    void MarkChanged(int x0, int y0, int x1, int y1)
    {
        // Keeps a single box around all changes: (3,4)-(5,6) and then (1,5)-(2,9) give
        // (1,4)-(5,9). Two distant dabs therefore also upload what lies between them. Nothing is
        // clipped here, so callers must do it.
        if (x0 < dirtyMinX) dirtyMinX = x0;
        if (y0 < dirtyMinY) dirtyMinY = y0;
        if (x1 > dirtyMaxX) dirtyMaxX = x1;
        if (y1 > dirtyMaxY) dirtyMaxY = y1;
    }

    void MarkAllChanged() => MarkChanged(0, 0, texWidth - 1, texHeight - 1);
}
