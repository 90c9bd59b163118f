/*
 * Makes three passes. The first renders each clip through Produce, writes it and measures the
 * samples read back from disk; the second compares loudness with the clip named music, so it must
 * wait until all are measured; the third prints a table and the total size. Failed checks collect
 * in problems, so one run reports them together, and any entry makes the exit code 1. Exceptions
 * from Produce or WavFile end the run at once.
 */
using SoundGen.Clips;
using SoundGen.Synth;

// Renders the whole clip bank into a folder, reads every file back and refuses to pass a clip
// that is silent, clipped, the wrong length, clicks at its loop point or drowns out the music.

const double OverhangSeconds = 0.12;
const double LouderThanMusicDb = 6;
const long MaxFolderBytes = 8L * 1024 * 1024;

string folder = args.Length > 0 ? args[0] : "sounds";
Directory.CreateDirectory(folder);

var results = new List<(Clip Clip, Reading Reading, long Bytes)>();
var problems = new List<string>();

foreach (var clip in ClipBank.All)
{
    string path = Path.Combine(folder, clip.Name + ".wav");
    WavFile.Write(path, WavFile.Quantise(Produce(clip)), Dsp.Rate);

    var wav = WavFile.Read(path);
    if (wav.Rate != Dsp.Rate || wav.Channels != 1 || wav.Bits != 16)
        problems.Add($"{clip.Name}: written as {wav.Rate} Hz, {wav.Channels} channels, {wav.Bits} bits");
    var reading = Meter.Measure(wav.Samples, wav.Rate);
    results.Add((clip, reading, new FileInfo(path).Length));

    // The expected length leaves out the crossfade overhang, because LoopCrossfade cuts the buffer
    // back to the loop.
    if (wav.Samples.Length != Dsp.Samples(clip.Seconds))
        problems.Add($"{clip.Name}: {wav.Samples.Length} samples, expected {Dsp.Samples(clip.Seconds)}");
    if (reading.PeakDb < -30 || reading.RmsDb < -45)
        problems.Add($"{clip.Name}: silent (peak {reading.PeakDb:F1} dBFS, RMS {reading.RmsDb:F1} dBFS)");
    // The limit is -0.99 dBFS: the extra 0.01 dB keeps 16-bit rounding from failing a clip
    // normalised to exactly -1.
    if (reading.PeakDb > -1 + 0.01 || reading.FullScale > 0)
        problems.Add($"{clip.Name}: clips (peak {reading.PeakDb:F2} dBFS, {reading.FullScale} full-scale samples)");
    // A seamless loop's wrap-around step looks like any step beside it; a click stands far above them.
    if (clip.Loops && reading.SeamStep > 1.5 * reading.NearbyStep + 2)
        problems.Add($"{clip.Name}: seam jumps {reading.SeamStep} where nearby steps reach {reading.NearbyStep}");
}

// Single throws unless exactly one clip has this name.
var music = results.Single(r => r.Clip.Name == "music").Reading;
foreach (var (clip, reading, _) in results)
{
    if (clip.Name != "music" && reading.LoudestDb > music.LoudestDb + LouderThanMusicDb)
        problems.Add($"{clip.Name}: loudest 100 ms at {reading.LoudestDb:F1} dBFS, over the music's {music.LoudestDb:F1} + {LouderThanMusicDb} dB");
}

Console.WriteLine($"{"clip",-16} {"seconds",8} {"peak dB",8} {"rms dB",8} {"loud dB",8} {"seam",10}");
foreach (var (clip, r, _) in results)
{
    string seam = clip.Loops ? $"{r.SeamStep}/{r.NearbyStep}" : "-";
    Console.WriteLine($"{clip.Name,-16} {r.Seconds,8:F3} {r.PeakDb,8:F2} {r.RmsDb,8:F2} {r.LoudestDb,8:F2} {seam,10}");
}
long total = results.Sum(r => r.Bytes);
Console.WriteLine($"{results.Count} clips, {total / 1024.0 / 1024.0:F2} MB in {Path.GetFullPath(folder)}");
if (total > MaxFolderBytes) problems.Add($"clips take {total} bytes, over the {MaxFolderBytes}-byte budget");

foreach (string p in problems) Console.Error.WriteLine("FAIL " + p);
return problems.Count == 0 ? 0 : 1;

static double[] Produce(Clip clip)
{
    int n = Dsp.Samples(clip.Seconds);
    int overhang = clip.Seam == Seam.Crossfade ? Dsp.Samples(OverhangSeconds) : 0;
    // Seeding from the name keeps a clip's random stream independent of its place in the bank.
    // Period 0 makes Take.Lock return rates unchanged; with a 2 s loop, 1.3 Hz becomes round(2.6)
    // / 2 = 1.5 Hz.
    var take = new Take(new Rng(Rng.SeedFor(clip.Name)), n + overhang, clip.Loops ? clip.Seconds : 0);
    var raw = clip.Render(take);
    if (raw.Length != take.Samples)
        throw new InvalidOperationException($"{clip.Name} rendered {raw.Length} samples, asked for {take.Samples}");

    // DcBlock runs before the fade or crossfade because its output need not be zero at the edges.
    var y = clip.Seam switch
    {
        Seam.OneShot => Dsp.FadeEdges(Filter.DcBlock(raw), 0.001, 0.015),
        Seam.Crossfade => Dsp.LoopCrossfade(Filter.DcBlock(raw), n),
        _ => raw,
    };
    // Comes last since filtering and fading change the peak. An all-zero buffer stays zero and
    // then fails the silence check.
    Dsp.NormalisePeak(y, clip.PeakDb);
    return y;
}
