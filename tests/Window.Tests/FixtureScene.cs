using SkiaSharp;

namespace Window.Tests;

/// <summary>
/// The objects every little scene of these tests starts from, as scene text to drop in under <c>objects:</c>
/// on a line of its own. The tests measure the screen against the camera's half height and background, so those
/// are the fixture's to give.
/// </summary>
static class FixtureScene
{
    /// <summary>An orthographic camera on a 3:2 view, centred on the world origin.</summary>
    public static string Camera(double halfHeight, SKColor background) => $$"""
          - name: Main Camera
            tag: MainCamera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: {{halfHeight}}, aspect: 1.5, backgroundColor: "{{Hex(background)}}" }
        """;

    /// <summary>The painting canvas looks it up by this name, and complains where it is missing.</summary>
    public const string EventSystem = """
          - name: EventSystem
            components:
              - EventSystem: {}
        """;

    public static string Hex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";
}
