using SkiaSharp;
using static Window.Tests.FixtureScene;

namespace Window.Tests;

/// <summary>
/// A tiny content folder whose picture is known exactly: a flat background, a sprite of four coloured quarters
/// (so any flip or turn shows) and a user-interface patch near the bottom-right corner.
/// </summary>
public static class ProbeContent
{
    public const string Scene = "Probe";
    public const double HalfHeight = 3.5;

    public static readonly SKColor Background = new(0x33, 0x66, 0x99);
    public static readonly SKColor TopLeft = new(0xE0, 0x20, 0x20), TopRight = new(0xF0, 0xD0, 0x20);
    public static readonly SKColor BottomLeft = new(0x20, 0x40, 0xE0), BottomRight = new(0x20, 0xB0, 0x40);
    public static readonly SKColor Marker = new(0xFF, 0x00, 0xFF);

    /// <summary>The sprite's centre in world units; it is 2 x 2 units.</summary>
    public const double SpriteX = -2, SpriteY = 0;
    /// <summary>The marker's centre in canvas units (1500 x 1000, origin at the centre, y up); it is 200 x 100.</summary>
    public const double MarkerX = 500, MarkerY = -350;

    public static string Write(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        Directory.CreateDirectory(Path.Combine(folder, "sounds"));
        File.WriteAllText(Path.Combine(folder, "art", "quarters.svg"), $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200" viewBox="0 0 200 200">
              <rect x="0" y="0" width="100" height="100" fill="{Hex(TopLeft)}"/>
              <rect x="100" y="0" width="100" height="100" fill="{Hex(TopRight)}"/>
              <rect x="0" y="100" width="100" height="100" fill="{Hex(BottomLeft)}"/>
              <rect x="100" y="100" width="100" height="100" fill="{Hex(BottomRight)}"/>
            </svg>
            """);
        File.WriteAllText(Path.Combine(folder, "scenes", Scene + ".yaml"), $$"""
            objects:
            {{Camera(HalfHeight, Background)}}
              - name: Quarters
                position: [{{SpriteX}}, {{SpriteY}}, 0]
                components:
                  - SpriteRenderer: { sprite: quarters.svg }
              - name: Canvas
                components:
                  - Canvas: { }
                children:
                  - name: Marker
                    position: [{{MarkerX}}, {{MarkerY}}]
                    components:
                      - Image: { size: [200, 100], color: "{{Hex(Marker)}}" }
            """);
        return folder;
    }
}
