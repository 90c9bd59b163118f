/*
 * Compares Premultiply.Pixels byte for byte with a plain scalar formula on four-byte pixels whose
 * last byte is alpha. The first test writes into a separate target and covers each colour and
 * alpha pairing; the second works in place on short random buffers. Both take their expected
 * values from Expected.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The GPU copy's premultiplied pixels: exactly the rounding of the one-pixel-at-a-time formula.</summary>
public class PremultiplyTests
{
    /// <summary>
    /// Adding 127 before the division rounds to the nearest whole number: colour 200 at alpha 127
    /// gives 25400 + 127 = 25527, and 25527 / 255 is 100, where plain truncation would give 99.
    /// </summary>
    static byte Expected(int c, int a) => (byte)((c * a + 127) / 255);

    [Fact]
    public void Every_colour_and_alpha_pair_comes_out_as_the_plain_formula_and_alpha_is_kept()
    {
        // 256 x 256 pixels: red runs over every value, alpha over every value, green and blue the mirror of red.
        var source = new byte[256 * 256 * 4];
        for (int a = 0; a < 256; a++)
            for (int c = 0; c < 256; c++)
            {
                int i = (a * 256 + c) * 4;
                // Mirroring and the exclusive-or both only reorder 0 to 255, so green and blue
                // also meet every value at each alpha, while the channels of a pixel differ and a
                // swapped channel shows.
                source[i] = (byte)c; source[i + 1] = (byte)(255 - c); source[i + 2] = (byte)(c ^ 0x5A); source[i + 3] = (byte)a;
            }
        var target = new byte[source.Length];
        Premultiply.Pixels(source, target);
        for (int a = 0; a < 256; a++)
            for (int c = 0; c < 256; c++)
            {
                int i = (a * 256 + c) * 4;
                Assert.True(target[i] == Expected(c, a) && target[i + 1] == Expected(255 - c, a) && target[i + 2] == Expected(c ^ 0x5A, a)
                            && target[i + 3] == a, $"colour {c}, alpha {a}: {target[i]},{target[i + 1]},{target[i + 2]},{target[i + 3]}");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(37)]
    public void In_place_and_at_lengths_that_are_no_whole_block_every_pixel_is_done_once(int pixels)
    {
        // Seeding with the length gives each case the same bytes on every run.
        var rng = new Random(pixels);
        var source = new byte[pixels * 4];
        rng.NextBytes(source);
        // The expected bytes must be worked out before the call, because the call overwrites its
        // own source.
        var expected = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            expected[i] = Expected(source[i], a); expected[i + 1] = Expected(source[i + 1], a);
            expected[i + 2] = Expected(source[i + 2], a); expected[i + 3] = (byte)a;
        }
        // Source and target are the same array, so a pixel handled twice, say by a block and again
        // by the remainder, would be multiplied by its alpha twice and differ.
        Premultiply.Pixels(source, source);
        Assert.Equal(expected, source);
    }
}
