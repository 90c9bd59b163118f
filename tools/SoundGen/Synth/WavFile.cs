/*
 * Converts samples to 16-bit integers, writes them behind a fixed 44-byte header, and parses such
 * files back. Program.cs calls Quantise, Write and Read in that order, and Write closes its stream
 * on return so the file can be reopened. Read walks the chunks by their declared sizes instead of
 * assuming Write's layout, and returns at the first data chunk.
 */
using System.Text;

namespace SoundGen.Synth;

/// <summary>16-bit PCM mono, the plainest WAV every audio backend reads.</summary>
public static class WavFile
{
    /// <summary>
    /// Scaling by 32767 keeps both signs in range: 1 becomes 32767 and -1 becomes -32767.
    /// </summary>
    public static short[] Quantise(double[] x) =>
        x.Select(v => (short)Math.Round(Math.Clamp(v, -1, 1) * short.MaxValue)).ToArray();

    public static void Write(string path, short[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The 36 counts what follows this field before the samples: 4 bytes of WAVE, 24 of the fmt
        // chunk and 8 of the data header.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
    }

    /// <summary>Reads a file back the way a player would, so the checks judge what actually shipped.</summary>
    public static WavData Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (Tag(r) != "RIFF") throw new InvalidDataException($"{path}: not RIFF");
        r.ReadInt32();
        if (Tag(r) != "WAVE") throw new InvalidDataException($"{path}: not WAVE");
        int rate = 0, channels = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string tag = Tag(r);
            int size = r.ReadInt32();
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes.
            long next = r.BaseStream.Position + size + (size & 1);
            if (tag == "fmt ")
            {
                if (r.ReadInt16() != 1) throw new InvalidDataException($"{path}: not PCM");
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
            }
            else if (tag == "data")
            {
                // Since bits starts at 0, this also rejects a data chunk that comes before fmt.
                if (bits != 16) throw new InvalidDataException($"{path}: {bits}-bit data");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                return new WavData(rate, channels, bits, samples);
            }
            // Seeking to the computed end skips unknown chunks and any fmt bytes beyond the 16
            // read above.
            r.BaseStream.Position = next;
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    static string Tag(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(4));
}
