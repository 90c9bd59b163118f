using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Hears every mouse button press and release as the window library gets it. The window library only keeps the
/// button's state, read once a frame, so a tap whose press and release land in one frame would be lost; its own
/// button callback is not exported, so it is found in the library's symbol table and chained to ours.
/// </summary>
internal static unsafe class ButtonHook
{
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    static readonly List<(Vector2 Position, bool Down)> heard = new();

    /// <summary>
    /// Where the library's button-callback setter lies (0 with the reason where it cannot be found). It reads the
    /// library's file from disk, ten milliseconds or so: the host looks while its window opens.
    /// </summary>
    public static (nint Setter, string? Problem) FindSetter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library))
            return (0, "the window library is not loaded by name");
        nint setter = ElfSymbols.FindLocal(library, "InitWindow", "glfwSetMouseButtonCallback", out string? problem);
        return (setter, problem);
    }

    /// <summary>Installs the hook on the open window; false (with the reason) where the library cannot be hooked.</summary>
    public static bool Install(nint window, (nint Setter, string? Problem) found, out string? problem)
    {
        problem = found.Problem;
        if (window == 0) { problem = "no window handle"; return false; }
        nint setter = found.Setter;
        if (setter == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        previous = set(window, &OnButton);
        return true;
    }

    /// <summary>Presses (true) and releases (false) of the left button heard since the last call, oldest first.</summary>
    public static void Drain(List<(Vector2 Position, bool Down)> into)
    {
        into.AddRange(heard);
        heard.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        // The library's own callback first: its state and the pointer position stay as it expects them.
        if (previous != null) previous(window, button, action, mods);
        if (button != 0 || action is not (0 or 1)) return;
        try
        {
            heard.Add((Raylib.GetMousePosition(), action == 1));
        }
        catch
        {
            // Nothing may escape into native code; a lost edge is still caught up by the polled state.
        }
    }
}

/// <summary>Looks up a symbol the library does not export, through its own symbol table on disk.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The address of <paramref name="wanted"/> in a loaded library, placed by the exported <paramref name="anchor"/>
    /// found in the same table; 0 with the reason when the file is no ELF file, has no symbol table or lacks either.
    /// </summary>
    public static nint FindLocal(nint library, string anchor, string wanted, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) { problem = "only looked for on Linux"; return 0; }
        if (!NativeLibrary.TryGetExport(library, anchor, out nint anchorAddress)) { problem = $"no export {anchor}"; return 0; }
        string? path = MappedFile(anchorAddress);
        if (path is null) { problem = "the library's file was not found in the process map"; return 0; }
        try
        {
            var table = Read(File.ReadAllBytes(path), [anchor, wanted]);
            if (!table.TryGetValue(anchor, out ulong anchorValue) || !table.TryGetValue(wanted, out ulong wantedValue))
            {
                problem = $"{Path.GetFileName(path)} has no symbol {wanted}";
                return 0;
            }
            return (nint)((ulong)anchorAddress - anchorValue + wantedValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            problem = $"{path}: {e.Message}";
            return 0;
        }
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF image by name, only those asked for.</summary>
    internal static Dictionary<string, ulong> Read(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F')
            throw new FormatException("not an ELF file");
        if (elf[4] != 2 || elf[5] != 1) throw new FormatException("not a 64-bit little-endian ELF file");
        ulong sectionsAt = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        if (sectionSize < 64) throw new FormatException("bad section header size");
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < sectionCount; i++)
        {
            int at = Checked(sectionsAt + (ulong)(i * sectionSize), 64, elf.Length);
            if (U32(elf, at + 4) != 2) continue; // the full symbol table, not the exported one
            int symbols = Checked(U64(elf, at + 0x18), U64(elf, at + 0x20), elf.Length);
            int size = (int)U64(elf, at + 0x20);
            int link = (int)U32(elf, at + 0x28);
            int stringsHeader = Checked(sectionsAt + (ulong)(link * sectionSize), 64, elf.Length);
            int strings = Checked(U64(elf, stringsHeader + 0x18), U64(elf, stringsHeader + 0x20), elf.Length);
            int stringsSize = (int)U64(elf, stringsHeader + 0x20);
            for (int s = symbols; s + 24 <= symbols + size; s += 24)
            {
                if ((elf[s + 4] & 0xF) != 2) continue; // functions only
                uint name = U32(elf, s);
                if (name >= stringsSize) continue;
                var rest = elf.Slice(strings + (int)name, stringsSize - (int)name);
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                string text = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(text)) found.TryAdd(text, U64(elf, s + 8));
            }
        }
        return found;
    }

    static int Checked(ulong offset, ulong length, int total)
    {
        if (offset > (ulong)total || length > (ulong)total - offset) throw new FormatException("a section lies outside the file");
        return (int)offset;
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    static ulong U64(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);

    static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end)) continue;
            if ((ulong)address < start || (ulong)address >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
