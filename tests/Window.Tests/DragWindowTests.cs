using SkiaSharp;
using Smoke.Fixture;
using static Window.Tests.Shot;

namespace Window.Tests;

/// <summary>A kitchen item dragged onto its bowl with the real mouse in the real window, and poured.</summary>
public sealed class DragWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public DragWindowTests(GameWindow window) { this.window = window; }

    /// <summary>
    /// One scene's pour: where the item and its bowl are, a spot that the pour changes (the heap in the bowl, the
    /// item over it) and, for an item that comes home after it, the line the scene logs once it has poured. The
    /// smoke scene is a test fixture: its own content folder, and its component loaded beside the game's.
    /// </summary>
    public sealed record Pour(string Scene, double ItemX, double ItemY, double BowlX, double BowlY, double PouredX, double PouredY,
        string? HomeAfter = null, bool Fixture = false)
    {
        public override string ToString() => Scene;
    }

    public static TheoryData<Pour> Pours => new()
    {
        // The flour bag's pink face, the bowl's opening, the heap growing inside the bowl; the bag parks off the view.
        new Pour("Ingredients Mixing", 3.2, -1.63, 0.3, -1.05, 0.75, -1.1),
        // The engine's own play test: the sugar over the bowl mid-pour, and back home once it has poured.
        new Pour("Smoke", -3, -0.35, 1.8, -0.6, 1.9, 0.55, HomeAfter: "smoke: sugar poured", Fixture: true),
    };

    [WindowTheory]
    [MemberData(nameof(Pours))]
    public void Dragging_an_item_onto_its_bowl_with_the_mouse_pours_it(Pour pour)
    {
        window.Name = pour.Scene.Replace(' ', '-').ToLowerInvariant();
        if (pour.Fixture) window.StartGame(pour.Scene, SmokeContent.Root(GameWindow.RepositoryRoot), components: SmokeContent.AssemblyPath);
        else window.StartGame(pour.Scene, GameWindow.RepositoryRoot);

        var item = window.WorldToScreen(pour.ItemX, pour.ItemY);
        var bowl = window.WorldToScreen(pour.BowlX, pour.BowlY);
        var poured = window.WorldToScreen(pour.PouredX, pour.PouredY);
        var before = window.Screenshot();
        var face = before.PixelAt(item);
        Assert.True(Distance(face, before.PixelAt(poured)) > 60, $"the item is not where the scene puts it ({face}): {before}");

        window.MouseDrag(item, bowl, steps: 30);
        window.WaitForScreen(s => Distance(s.PixelAt(item), face) > 60, "the item leaving its spot");
        window.WaitForScreen(s => Distance(s.PixelAt(poured), before.PixelAt(poured)) > 60, "the pour under way");

        if (pour.HomeAfter is { } line)
        {
            window.WaitForLog(line);
            window.WaitForScreen(s => Distance(s.PixelAt(item), face) < 30, "the item back home");
        }
        Assert.DoesNotContain(window.Log, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
