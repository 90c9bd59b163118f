using Platform.Assets;
using SkiaSharp;

namespace Platform.Desktop;

public sealed partial class SkiaArtSource
{
    /// <summary>Transparent margin around rendered text, so antialiased edges are never clipped.</summary>
    public const int TextPadding = 2;

    /// <summary>
    /// Draws <paramref name="text"/> in white at a font size of <paramref name="pixelHeight"/> pixels.
    /// The picture is the advance width by the font's ascent plus descent, with
    /// <see cref="TextPadding"/> on every side; the baseline sits <see cref="TextPadding"/> plus the
    /// ascent below the top. Null for empty text, an unusable size, or when no font can draw.
    /// </summary>
    public RasterImage? RenderText(string text, float pixelHeight, bool bold)
    {
        if (string.IsNullOrEmpty(text) || !float.IsFinite(pixelHeight) || pixelHeight <= 0) return null;
        if (FontFaces.Get(bold) is not { } face) return null;

        using var font = new SKFont(face.Typeface, pixelHeight)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = face.NeedsFakeBold,
        };
        var advance = font.MeasureText(text, out var ink);
        var metrics = font.Metrics;
        float ascent = -metrics.Ascent, descent = metrics.Descent;

        // Widen for ink that pokes past the advance (italic overhangs, a leading "j")
        // rather than clipping it; for ordinary text this adds nothing.
        var overhangLeft = MathF.Max(0, -ink.Left);
        var overhangRight = MathF.Max(0, ink.Right - advance);
        var width = MathF.Ceiling(overhangLeft + advance + overhangRight) + 2 * TextPadding;
        var height = MathF.Ceiling(ascent + descent) + 2 * TextPadding;
        if (!(width <= MaxPictureSide && height <= MaxPictureSide)) return null;

        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        return Render((int)width, (int)height, canvas =>
            canvas.DrawText(text, TextPadding + overhangLeft, TextPadding + ascent, SKTextAlign.Left, font, paint));
    }

    /// <summary>The font files text is drawn with, each with its length and time of writing; found without loading them.</summary>
    public string TextFonts => FontFaces.Stamp;

    private sealed record TextFace(SKTypeface Typeface, bool NeedsFakeBold);

    /// <summary>The two text typefaces, looked up once per process: fontconfig queries are slow.</summary>
    private static class FontFaces
    {
        private const string Family = "DejaVu Sans";

        private static readonly string[] FontFolders =
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF",
            "/usr/local/share/fonts", "/usr/share/fonts",
        ];

        private static readonly Lazy<TextFace?> Regular = new(() => Find(bold: false));
        private static readonly Lazy<TextFace?> Bold = new(() => Find(bold: true));

        public static TextFace? Get(bool bold) => (bold ? Bold : Regular).Value;

        private static readonly Lazy<string> StampOnce = new(() =>
        {
            // The files FromFile takes first; where they are missing fontconfig picks, which the stamp cannot see.
            string Of(string fileName)
            {
                foreach (var folder in FontFolders)
                {
                    var info = new FileInfo(Path.Combine(folder, fileName));
                    if (info.Exists) return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{info.FullName}:{info.Length}:{info.LastWriteTimeUtc.Ticks}");
                }
                return "fontconfig:" + Family + ":" + fileName;
            }
            return Of("DejaVuSans.ttf") + ";" + Of("DejaVuSans-Bold.ttf");
        });

        public static string Stamp => StampOnce.Value;

        private static TextFace? Find(bool bold)
        {
            // The font's usual folders first: asking fontconfig means reading its whole configuration, tens of
            // milliseconds of the first scene's text; it finds the font where a system keeps it elsewhere.
            if (bold && (FromFile("DejaVuSans-Bold.ttf") ?? FromFontconfig(bold: true)) is { } boldFace)
                return new TextFace(boldFace, NeedsFakeBold: false);

            var regular = FromFile("DejaVuSans.ttf") ?? FromFontconfig(bold: false) ?? Usable(SKTypeface.Default);
            return regular is null ? null : new TextFace(regular, NeedsFakeBold: bold);
        }

        private static SKTypeface? FromFontconfig(bool bold)
        {
            // Fontconfig answers any family name with its best guess, so check we got ours
            // (and a real bold, not the regular face standing in for it).
            var face = SKTypeface.FromFamilyName(Family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
            if (face is null || !string.Equals(face.FamilyName, Family, StringComparison.OrdinalIgnoreCase)) return null;
            if (bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold) return null;
            return Usable(face);
        }

        private static SKTypeface? FromFile(string fileName)
        {
            foreach (var folder in FontFolders)
            {
                var path = Path.Combine(folder, fileName);
                if (File.Exists(path) && Usable(SKTypeface.FromFile(path)) is { } face) return face;
            }
            return null;
        }

        // A system with no fonts at all still hands back an empty typeface.
        private static SKTypeface? Usable(SKTypeface? face) => face is { GlyphCount: > 0 } ? face : null;
    }
}
