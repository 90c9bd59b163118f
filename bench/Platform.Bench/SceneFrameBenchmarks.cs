using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Bench;

/// <summary>Follows the pointer while held, the way the game's draggable ingredients do.</summary>
internal sealed class FollowPointer : Component
{
    protected internal override void OnPointerDrag()
    {
        var cam = Camera.main!;
        var p = cam.ScreenToWorldPoint(GameInput.mousePosition with { Z = 10 });
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }
}

/// <summary>
/// A busy kitchen: 1,000 sprites (50 groups of a parent and 19 children, over four sorting layers), 200 endless
/// tweens of mixed kinds, two overlay canvases of images and one draggable sprite. Every benchmark here is
/// steady state, so anything allocated is allocated on every frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class SceneFrameBenchmarks
{
    const int Groups = 50, ChildrenPerGroup = 19, TweenCount = 200;
    static readonly string[] layers = ["Background", "Default", "Items", "Front"];

    BenchWorld world = null!;
    Engine engine = null!;
    SceneObject dragged = null!;
    Vector2 dragStart;
    int dragFrame;

    [GlobalSetup(Targets = [nameof(Frame), nameof(TweenStep)])]
    public void Setup() => Build();

    [GlobalSetup(Target = nameof(FrameWhileDragging))]
    public void SetupDragging()
    {
        Build();
        var cam = Camera.main!;
        var s = cam.WorldToScreenPoint(dragged.Transform.Position);
        dragStart = new Vector2(s.X, s.Y);
        engine.Input.SetPointer(dragStart, true);
        engine.Tick(BenchWorld.FrameTime);
        if (engine.Pointer.PressedObject != dragged)
            throw new InvalidOperationException($"the press landed on {engine.Pointer.PressedObject?.ToString() ?? "nothing"}, not the dragged sprite");
    }

    void Build()
    {
        world = new BenchWorld();
        engine = world.Engine;
        world.AddMainCamera();

        var transforms = new List<Transform>();
        var renderers = new List<SpriteRenderer>();
        for (int g = 0; g < Groups; g++)
        {
            var pos = new Vector3(-12 + (g % 10) * 2.6f, -6 + (g / 10) * 3f, 0);
            var parent = world.AddSprite($"Group {g}", pos, layer: layers[g % layers.Length], order: g % 3);
            transforms.Add(parent.Transform);
            renderers.Add(parent);
            for (int c = 0; c < ChildrenPerGroup; c++)
            {
                // A few grandchildren, so nesting is more than one level deep.
                var under = c >= 15 ? parent.Transform.GetChild(c - 15) : parent.Transform;
                var child = world.AddSprite($"Item {g}.{c}", new Vector3((c % 5 - 2) * 0.3f, (c / 5 - 2) * 0.3f, 0), under,
                    layers[(g + c) % layers.Length], c % 7 - 3);
                transforms.Add(child.Transform);
                renderers.Add(child);
            }
        }

        for (int i = 0; i < TweenCount; i++)
        {
            // Spread over the hierarchy: parents and children both move.
            int k = i * transforms.Count / TweenCount;
            var t = transforms[k];
            float duration = 1f + (i % 7) * 0.5f;
            Tween tween = (i % 6) switch
            {
                0 => t.MoveTo(t.Position + new Vector3(1.5f, 0.5f, 0), duration),
                1 => t.LocalMoveTo(t.LocalPosition + new Vector3(0, 0.4f, 0), duration),
                2 => t.RotateTo(t.Rotation + 120, duration),
                3 => t.ScaleTo(new Vector3(1.3f, 0.8f, 1), duration),
                4 => t.LocalRotateTo(-45, duration),
                _ => renderers[k].ColorTo(new Color(1, 0.8f, 0.6f, 0.5f), duration),
            };
            tween.SetEase((Ease)(i % 6)).SetLoops(-1, i % 4 == 3 ? LoopType.Restart : LoopType.Yoyo);
        }

        for (int h = 0; h < 2; h++)
        {
            var canvasObj = SceneObject.Create($"Hud {h}");
            // Listed in the opposite order to their sorting, so the canvas sort has work to do.
            canvasObj.AddComponent<Canvas>().SortingOrder = 10 - h * 5;
            for (int i = 0; i < 6; i++)
            {
                var img = SceneObject.Create($"Hud {h} Image {i}", canvasObj.Transform).AddComponent<Image>();
                img.Sprite = world.Sprite;
                img.Size = new Vector2(80, 80);
                img.Transform.LocalPosition = new Vector3(-600 + i * 220 + h * 40, 440, 0);
            }
        }

        var drag = world.AddSprite("Drag Me", new Vector3(0, -8, 0), layer: "Front", order: 50);
        drag.AddComponent<BoxCollider2D>();
        drag.AddComponent<FollowPointer>();
        dragged = drag.Owner;

        world.Settle();
        if (engine.Tweens.ActiveCount != TweenCount) throw new InvalidOperationException($"{engine.Tweens.ActiveCount} tweens running, not {TweenCount}");
        if (engine.Draw.Count != Groups * (ChildrenPerGroup + 1) + 1) throw new InvalidOperationException($"{engine.Draw.Count} sprites in the draw list");
        if (world.Graphics.Quads == 0) throw new InvalidOperationException("nothing was drawn");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One whole frame: fixed steps, pointer, updates, tweens, draw-list build and quad building.</summary>
    [Benchmark]
    public void Frame() => engine.Tick(BenchWorld.FrameTime);

    /// <summary>One frame with the pointer held on a sprite that follows it.</summary>
    [Benchmark]
    public void FrameWhileDragging()
    {
        // Back and forth across 200 pixels, so the sprite really moves every frame.
        int phase = dragFrame++ % 40;
        float dx = (phase < 20 ? phase : 40 - phase) * 10f;
        engine.Input.SetPointer(dragStart + new Vector2(dx, 0), true);
        engine.Tick(BenchWorld.FrameTime);
    }

    /// <summary>The 200 tweens alone, one step.</summary>
    [Benchmark]
    public void TweenStep() => engine.Tweens.Step(BenchWorld.FrameTime);
}
