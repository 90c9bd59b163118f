using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Platform.Scenes;

/// <summary>
/// What a scene file may be. The largest real scene is about 12 KB with a few hundred objects after its blocks are
/// written out; these are far above that, and far below what would stall the game or run it out of memory.
/// </summary>
public static class SceneLimits
{
    /// <summary>Bytes of one scene, block or project file.</summary>
    public const int MaxFileBytes = 1024 * 1024;
    /// <summary>YAML values (scalars, lists, mappings) of one file as parsed.</summary>
    public const int MaxFileNodes = 200_000;
    /// <summary>YAML values of a whole scene once its blocks are written out.</summary>
    public const int MaxSceneNodes = 200_000;
    /// <summary>Objects of a whole scene, children included.</summary>
    public const int MaxObjects = 10_000;
    /// <summary>Any number a scene file gives, unless its field says otherwise.</summary>
    public const double MaxMagnitude = 1_000_000;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A scene-data file's text: refused when too large or not UTF-8, naming the line of the first bad byte.</summary>
    public static string ReadFile(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
            throw new SceneException($"{path}:1: the file is {length} bytes; scene files may be at most {MaxFileBytes} bytes");
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length > MaxFileBytes)
            throw new SceneException($"{path}:1: the file is {bytes.Length} bytes; scene files may be at most {MaxFileBytes} bytes");
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            int at = start + Math.Max(0, e.Index);
            long line = 1 + bytes.AsSpan(0, Math.Min(at, bytes.Length)).Count((byte)'\n');
            throw new SceneException($"{path}:{line}: the text is not UTF-8 (byte 0x{bytes[Math.Min(at, bytes.Length - 1)]:X2}); save the file as UTF-8");
        }
    }

    /// <summary>The last line of a text, for errors the YAML reader places past the end of a cut-off file.</summary>
    internal static long LastLine(string text)
    {
        long lines = 1 + text.AsSpan().Count('\n');
        return text.EndsWith('\n') && lines > 1 ? lines - 1 : lines;
    }
}

/// <summary>
/// The YAML reader's events, refused where a scene file must not go: anchors and aliases (a recursive alias
/// overflows the stack and a few aliases can stand for millions of values; no scene needs them), a second
/// document (it would be ignored), and more values than <see cref="SceneLimits.MaxFileNodes"/>.
/// </summary>
internal sealed class CheckedParser(IParser inner, string file) : IParser
{
    int nodes, documents;

    public ParsingEvent? Current => inner.Current;

    public bool MoveNext()
    {
        if (!inner.MoveNext()) return false;
        switch (inner.Current)
        {
            case AnchorAlias alias:
                throw Refuse(alias, $"the alias *{alias.Value} is not allowed; scene files write values out or share them with blocks");
            case NodeEvent { Anchor.IsEmpty: false } anchored:
                throw Refuse(anchored, $"the anchor &{anchored.Anchor} is not allowed; scene files write values out or share them with blocks");
            case DocumentStart start when ++documents > 1:
                throw Refuse(start, "a second YAML document starts here; a scene file holds one (remove the \"---\" or the text after it)");
        }
        if (inner.Current is NodeEvent && ++nodes > SceneLimits.MaxFileNodes)
            throw Refuse(inner.Current, $"the file holds more than {SceneLimits.MaxFileNodes} values");
        return true;
    }

    SceneException Refuse(ParsingEvent at, string problem) => new($"{file}:{at.Start.Line}: {problem}");
}
