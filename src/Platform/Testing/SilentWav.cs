using System.Text;

namespace Platform.Testing;

/// <summary>The sound file test content needs: a tenth of a second of silence, enough for a scene's sound checks.</summary>
public static class SilentWav
{
    public static void Write(string path)
    {
        const int rate = 8000, samples = 800;
        using var f = File.Create(path);
        using var w = new BinaryWriter(f, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
    }
}
