/*
 * Checks that ElfSymbols.Read finds symbols by name in a real Linux library and throws
 * FormatException for bytes it can't accept. One test reads the library found under the test
 * output folder. The other runs over Damaged, whose headers come from Header with one field
 * changed at a time.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The symbol lookup the quick-click hook stands on: right on the real library, refusing damaged files.</summary>
public class ElfSymbolsTests
{
    static string? WindowLibrary() =>
        Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories).FirstOrDefault();

    [Fact]
    public void The_window_library_names_its_button_callback_setter_apart_from_its_exports()
    {
        // On other systems the test ends here and counts as passed, with nothing looked up.
        if (!OperatingSystem.IsLinux()) return;
        var path = WindowLibrary();
        Assert.NotNull(path);
        var found = ElfSymbols.Read(File.ReadAllBytes(path), ["InitWindow", "glfwSetMouseButtonCallback"]);
        Assert.Equal(2, found.Count);
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    /// <summary>
    /// Builds a bare 64-byte ELF header: class at byte 4 (2 is 64-bit), little-endian mark at 5,
    /// section table offset at 0x28, entry size at 0x3A, entry count at 0x3C. The wrapping case
    /// puts the table at ulong.MaxValue - 10; adding one 64-byte entry overflows to 53, which looks
    /// as if it lay inside the file.
    /// </summary>
    static byte[] Header(byte bits = 2, ulong sectionsAt = 64, ushort count = 1)
    {
        var b = new byte[64];
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F';
        b[4] = bits; b[5] = 1;
        BitConverter.GetBytes(sectionsAt).CopyTo(b, 0x28);
        BitConverter.GetBytes((ushort)64).CopyTo(b, 0x3A);
        BitConverter.GetBytes(count).CopyTo(b, 0x3C);
        return b;
    }

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "not an ELF file", "#!/bin/sh\necho hello, this is no library at all, only text"u8.ToArray().Concat(new byte[64]).ToArray() },
        { "32-bit", Header(bits: 1) },
        { "section table past the end", Header(sectionsAt: 1UL << 40) },
        { "section table wrapping around", Header(sectionsAt: ulong.MaxValue - 10) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_a_format_error(string what, byte[] bytes)
    {
        Assert.NotNull(what);
        Assert.Throws<FormatException>(() => ElfSymbols.Read(bytes, ["InitWindow"]));
    }
}
