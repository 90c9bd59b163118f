using System.Numerics;
using Platform.Assets;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Ads;

/// <summary>Calls back once per frame; lets plain objects take part in the engine's update.</summary>
internal sealed class FrameHook : Component
{
    internal Action? Tick;

    protected internal override void OnUpdate() => Tick?.Invoke();
}

/// <summary>
/// A top-level object kept across scene loads, holding an overlay canvas above the game's own interface. Presses
/// reach its buttons through the engine's ordinary pointer routing, so nothing here needs an event system.
/// </summary>
internal sealed class AdStage
{
    AdStage(Engine engine, SceneObject root, Canvas canvas)
    {
        Engine = engine;
        Root = root;
        Canvas = canvas;
    }

    public Engine Engine { get; }
    public SceneObject Root { get; }
    public Canvas Canvas { get; }
    public Transform Transform => Root.Transform;

    /// <summary>Gone with its engine (a shutdown destroys kept objects too) or replaced by another engine.</summary>
    public bool IsStale => Root.IsDestroyed || !Engine.HasCurrent || !ReferenceEquals(Engine, Engine.Current);

    public static AdStage Create(string name, int sortingOrder, Action? tick)
    {
        var engine = Engine.Current;
        var root = SceneObject.Create(name);
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        if (tick is not null) root.AddComponent<FrameHook>().Tick = tick;
        return new AdStage(engine, root, canvas);
    }

    /// <summary>The active object of this name on the stage, or null.</summary>
    public SceneObject? Find(string name) => Find(Root, name);

    static SceneObject? Find(SceneObject o, string name)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Transform.Children)
            if (Find(child.Owner, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The art file if someone has drawn it; the house ads fall back to colour and text without it.</summary>
    public Sprite? OptionalArt(string file)
    {
        try
        {
            var path = AssetStore.SafeCombine(Engine.Assets.ArtFolder, file);
            return File.Exists(path) ? Engine.Assets.Sprite(file) : null;
        }
        catch (AssetException e)
        {
            Log.Warning($"ads: {e.Message}");
            return null;
        }
    }
}

/// <summary>Builders for the few widgets the house ads and the rate prompt are made of.</summary>
internal static class AdWidgets
{
    public static readonly Color Ink = new(0.33f, 0.2f, 0.14f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Pink = new(1f, 0.72f, 0.8f);
    public static readonly Color Berry = new(0.85f, 0.3f, 0.45f);

    public static SceneObject Node(Transform parent, string name, Vector2 position)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Node(parent, name, position).AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, float fontSize,
        Color color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var text = Node(parent, name, position).AddComponent<Text>();
        text.Size = size;
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Align = align;
        return text;
    }

    public static Button TextButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string caption,
        float fontSize, Action onClick)
    {
        var face = Panel(parent, name, position, size, color);
        var button = face.Owner.AddComponent<Button>();
        Label(face.Transform, name + " Label", Vector2.Zero, size, caption, fontSize, Color.White, bold: true);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A see-through sheet over the whole view: it dims the game and takes every press meant for it.</summary>
    public static Image Blocker(Transform parent, string name, float alpha) =>
        Panel(parent, name, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), new Color(0, 0, 0, alpha));
}
