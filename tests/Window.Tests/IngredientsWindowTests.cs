using SkiaSharp;

namespace Window.Tests;

/// <summary>The ingredients scene in the real window, its flour poured with the real mouse.</summary>
public sealed class IngredientsWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;

    public IngredientsWindowTests(GameWindow window) { this.window = window; }

    static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    [WindowFact]
    public void Dragging_the_flour_onto_the_bowl_with_the_mouse_pours_it()
    {
        window.Name = "ingredients";
        window.StartGame("Ingredients Mixing", GameWindow.RepositoryRoot);

        // The flour bag's pink face where the scene puts the bag, and the bowl's opening.
        var flour = window.WorldToScreen(3.2, -1.63);
        var bowl = window.WorldToScreen(0.3, -1.05);
        var before = window.Screenshot();
        var face = before.PixelAt(flour);
        Assert.True(face.Red > 200 && face.Red - face.Green > 40, $"the flour bag is not where the scene puts it ({face}): {before}");

        window.MouseDrag(flour, bowl, steps: 30);
        // The bag flies to its pour spot: its home spot shows the counter.
        var moved = window.WaitForScreen(s => Distance(s.PixelAt(flour), face) > 80, "the flour leaving its spot");
        Assert.True(Distance(moved.PixelAt(flour), face) > 80, moved.ToString());
        // While it pours, the heap in the bowl grows over the empty bowl's inside.
        var inside = window.WorldToScreen(0.75, -1.1);
        var empty = before.PixelAt(inside);
        var heap = window.WaitForScreen(s => Distance(s.PixelAt(inside), empty) > 60, "the flour heap in the bowl");
        Assert.NotNull(heap);
    }
}
