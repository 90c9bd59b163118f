using static Window.Tests.ProbeContent;

namespace Window.Tests.Road;

/// <summary>
/// The game's probe in the real window: the places it answers are where the screen shows those objects, in a
/// window of the start size and in one letterboxed at the sides.
/// </summary>
public sealed class ProbeWindowTests : IClassFixture<GameWindow>
{
    readonly GameWindow window;
    readonly string content;

    public ProbeWindowTests(GameWindow window)
    {
        this.window = window;
        content = Path.Combine(window.WorkFolder, "probe");
        if (!Directory.Exists(content)) ProbeContent.Write(content);
    }

    [WindowFact]
    public void The_probe_answers_where_the_screen_shows_each_object()
    {
        window.Name = "probe";
        window.ExtraEnvironment["CAKE_PROBE"] = "1";
        window.StartGame(Scene, content);
        window.MoveWindow(0, 0);
        var probe = new GameProbe(window);
        Assert.Equal((Scene, false), probe.Scene());

        foreach (var (width, height) in new[] { (1280, 853), (1200, 500) })
        {
            if ((width, height) != (1280, 853)) window.ResizeWindow(width, height);
            var shot = window.WaitForScreen(s => s.Is(window.WorldToScreen(SpriteX - 0.5, SpriteY + 0.5, HalfHeight), TopLeft), "the sprite drawn");

            var quarters = probe.Object("Quarters");
            Assert.True(quarters is { Found: true, Active: true, Armed: true }, quarters.ToString());
            var expected = window.WorldToScreen(SpriteX, SpriteY, HalfHeight);
            Assert.InRange(quarters.At.X, expected.X - 1, expected.X + 1);
            Assert.InRange(quarters.At.Y, expected.Y - 1, expected.Y + 1);
            // Half a unit up and left of its centre, through the probe's own camera: the red quarter.
            var world = quarters.World!.Value;
            Assert.True(shot.Is(probe.Point(world.X - 0.5, world.Y + 0.5), TopLeft), shot.ToString());

            var marker = probe.Object("Marker");
            Assert.True(shot.Is(marker.At, Marker), $"{marker} on {shot}");
            Assert.True(shot.Is((marker.Box.Left + 3, marker.Box.Top + 3), Marker) && shot.Is((marker.Box.Right - 3, marker.Box.Bottom - 3), Marker),
                $"the marker's box {marker.Box} is not where it shows: {shot}");
            Assert.True(shot.Is((marker.Box.Left - 4, marker.At.Y), Background) && shot.Is((marker.At.X, marker.Box.Top - 4), Background),
                $"the marker shows beyond its box {marker.Box}: {shot}");
        }
        Assert.False(probe.Object("Nothing Of That Name").Found);
    }
}
