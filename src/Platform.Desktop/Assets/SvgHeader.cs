/*
 * Reads the root element of an SVG held in memory and returns its pixel size, pivot and units per
 * world unit as an ArtInfo. Read copies five attributes out as raw text, then hands each to a
 * parser that throws an AssetException naming the file and the attribute when the text is
 * unusable. Size combines width, height and viewBox, since one can stand in for another. The
 * reader stops at the root's start tag, so markup after it is not checked here. The only shared
 * state is read-only settings and tables, so calls do not affect each other.
 */
using System.Globalization;
using System.Xml;
using Platform.Assets;

namespace Platform.Desktop;

/// <summary>Reads an SVG root element's size and our placement attributes without drawing anything.</summary>
internal static class SvgHeader
{
    /// <summary>
    /// Applies to both axes when data-pivot is absent; one that is present but malformed throws
    /// instead of falling back.
    /// </summary>
    public const float DefaultPivot = 0.5f;
    public const float DefaultUnitsPerWorldUnit = 100f;

    // Art never needs a DTD or external entities; ignoring them keeps a stray DOCTYPE from
    // failing the load and keeps the reader off the network.
    public static readonly XmlReaderSettings SafeXml = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private static readonly char[] ListSeparators = [' ', ',', '\t', '\r', '\n'];

    public static ArtInfo Read(byte[] bytes, string path)
    {
        // Declared outside the try so that the values are parsed after the reader is disposed.
        string? width, height, viewBox, pivot, units;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), SafeXml);
            if (reader.MoveToContent() != XmlNodeType.Element)
                throw new AssetException($"art file '{path}' has no root element");
            // Compared without the prefix, so a root written svg:svg passes; the match is
            // case-sensitive.
            if (reader.LocalName != "svg")
                throw new AssetException($"art file '{path}' is not an SVG: its root element is <{reader.Name}>");
            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
            viewBox = reader.GetAttribute("viewBox");
            pivot = reader.GetAttribute("data-pivot");
            units = reader.GetAttribute("data-units");
        }
        catch (XmlException e)
        {
            throw new AssetException($"art file '{path}' is not valid XML: {e.Message}", e);
        }

        var (w, h) = Size(path, width, height, viewBox);
        var (px, py) = pivot is null ? (DefaultPivot, DefaultPivot) : Pivot(path, pivot);
        var perWorldUnit = units is null ? DefaultUnitsPerWorldUnit : Units(path, units);
        return new ArtInfo(w, h, px, py, perWorldUnit);
    }

    /// <summary>
    /// With width "200", no height and viewBox "0 0 100 50", the height becomes 200 * 50 / 100 =
    /// 100.
    /// </summary>
    private static (float Width, float Height) Size(string path, string? widthText, string? heightText, string? viewBoxText)
    {
        // All three texts are parsed before any is chosen, so a malformed viewBox throws even when
        // width and height would suffice.
        var width = Length(path, "width", widthText);
        var height = Length(path, "height", heightText);
        var box = viewBoxText is null ? null : ViewBox(path, viewBoxText);

        // Follows the SVG sizing rules: a missing side keeps the viewBox's proportions.
        return (width, height, box) switch
        {
            ({ } w, { } h, _) => (w, h),
            ({ } w, null, { } b) => (w, w * b.Height / b.Width),
            (null, { } h, { } b) => (h * b.Width / b.Height, h),
            (null, null, { } b) => (b.Width, b.Height),
            _ => throw new AssetException($"art file '{path}' has no size: give the <svg> root a width and height or a viewBox"),
        };
    }

    /// <summary>A length in CSS pixels; null when absent or relative (a percentage of nothing is no size).</summary>
    private static float? Length(string path, string attribute, string? text)
    {
        if (text is null) return null;
        var trimmed = text.Trim();
        // Treated like a missing side: "100%" for both width and height yields the viewBox's own
        // size.
        if (trimmed.EndsWith('%')) return null;

        var (number, perUnit) = SplitUnit(trimmed);
        if (perUnit is null || !TryNumber(number, out var value))
            throw new AssetException($"art file '{path}': attribute {attribute}=\"{text}\" is not a length");
        var pixels = value * perUnit.Value;
        // A finite number can still overflow to infinity once multiplied by its unit, hence the
        // second test.
        if (!(pixels > 0) || !float.IsFinite(pixels))
            throw new AssetException($"art file '{path}': attribute {attribute}=\"{text}\" must be positive");
        return pixels;
    }

    private static (string Number, float? PixelsPerUnit) SplitUnit(string text)
    {
        // No suffix is the ending of another, so the table's order does not matter. A bare "px"
        // leaves no number and is rejected by Length.
        foreach (var (suffix, factor) in Units96Dpi)
            if (text.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
                return (text[..^suffix.Length], factor);
        // Anything else ending in a letter is a unit we cannot resolve (em, ex, vw...).
        return text.Length > 0 && char.IsLetter(text[^1]) ? (text, null) : (text, 1f);
    }

    /// <summary>
    /// CSS fixes an inch at 96 pixels, 72 points or 25.4 millimetres, so "12pt" is 12 * 96 / 72 =
    /// 16 pixels.
    /// </summary>
    private static readonly (string Suffix, float Factor)[] Units96Dpi =
    [
        ("px", 1f), ("pt", 96f / 72f), ("pc", 16f), ("mm", 96f / 25.4f), ("cm", 96f / 2.54f), ("in", 96f),
    ];

    private static (float Width, float Height)? ViewBox(string path, string text)
    {
        var parts = text.Split(ListSeparators, StringSplitOptions.RemoveEmptyEntries);
        // The origin must be numeric although only the width and height are kept.
        if (parts.Length != 4 || !TryNumber(parts[0], out _) || !TryNumber(parts[1], out _)
            || !TryNumber(parts[2], out var w) || !TryNumber(parts[3], out var h))
            throw new AssetException($"art file '{path}': attribute viewBox=\"{text}\" must be four numbers \"x y width height\"");
        // Size divides by either side, so neither may be zero.
        if (!(w > 0 && h > 0))
            throw new AssetException($"art file '{path}': attribute viewBox=\"{text}\" needs a positive width and height");
        return (w, h);
    }

    /// <summary>
    /// Any finite pair is accepted, including values below 0 or above 1.
    /// </summary>
    private static (float X, float Y) Pivot(string path, string text)
    {
        var parts = text.Split(ListSeparators, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
            throw new AssetException($"art file '{path}': attribute data-pivot=\"{text}\" must be two numbers \"px py\"");
        return (x, y);
    }

    private static float Units(string path, string text)
    {
        if (!TryNumber(text.Trim(), out var units) || !(units > 0))
            throw new AssetException($"art file '{path}': attribute data-units=\"{text}\" must be a positive number");
        return units;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines with a decimal comma. Parsing alone
    /// would accept "NaN" and turn an overflowing number into infinity, so finiteness is checked
    /// here for every caller.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
