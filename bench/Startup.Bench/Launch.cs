/*
 * Runs a .NET DLL as a child process and records what it writes, so that a benchmark can time it
 * by its log. The constructor starts the clock, then the process, and reader callbacks queue each
 * output line with the clock's reading. WaitFor and Saw search that queue, while memory and CPU
 * figures come from Linux's /proc and need a live process. Dispose kills what still runs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Startup.Bench;

/// <summary>A started process whose standard error lines are kept with the time they arrived.</summary>
internal sealed class Launch : IDisposable
{
    readonly Process process;
    readonly Stopwatch clock;
    readonly ConcurrentQueue<(double Seconds, string Line)> lines = new();

    public Launch(string dll, IEnumerable<string> args, IDictionary<string, string> env)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;
        // Started before the process, so the recorded times include the cost of creating it.
        clock = Stopwatch.StartNew();
        process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        // Reading begins only with the two Begin calls below, so no line arrives before its
        // handler is attached. Null data marks the end of a stream.
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue((clock.Elapsed.TotalSeconds, e.Data)); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue((clock.Elapsed.TotalSeconds, e.Data)); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public int Id => process.Id;
    public double Elapsed => clock.Elapsed.TotalSeconds;
    public IEnumerable<(double Seconds, string Line)> Lines => lines;

    /// <summary>Seconds from the launch to the first line containing <paramref name="text"/>.</summary>
    public double WaitFor(string text, double timeoutSeconds = 60)
    {
        var until = clock.Elapsed.TotalSeconds + timeoutSeconds;
        while (clock.Elapsed.TotalSeconds < until)
        {
            // Returns the line's arrival time, not the time it was found, so the 5 ms polling adds
            // nothing to the result.
            foreach (var (s, l) in lines)
                if (l.Contains(text, StringComparison.Ordinal)) return s;
            if (process.HasExited && !lines.Any(x => x.Line.Contains(text, StringComparison.Ordinal)))
                throw new InvalidOperationException($"the process ended without writing \"{text}\":\n{string.Join('\n', lines.Select(x => x.Line))}");
            Thread.Sleep(5);
        }
        throw new TimeoutException($"no \"{text}\" after {timeoutSeconds} s");
    }

    public bool Saw(string text) => lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>Resident memory in MiB, from /proc.</summary>
    public double RssMiB()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>CPU seconds used so far (user and system), from /proc.</summary>
    public double CpuSeconds()
    {
        string stat;
        try { stat = File.ReadAllText($"/proc/{process.Id}/stat"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return double.NaN; }
        // The command name in parentheses may itself hold spaces, so the split starts two
        // characters after the last ")". Index 0 is then field 3 of the whole line, and index 11
        // is field 14.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line, in clock ticks (100 a second on Linux).
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>Whole-process CPU in percent of one core over the next <paramref name="seconds"/>.</summary>
    public double CpuPercent(double seconds)
    {
        // Divides by the time that really passed, not the time asked for: 0.5 CPU seconds over 2 s
        // gives 25.
        double c0 = CpuSeconds(), t0 = Elapsed;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds() - c0) / (Elapsed - t0) * 100;
    }

    public void WaitForExit(double seconds)
    {
        // On time the second wait, without a limit, lets the output callbacks finish, so Lines is
        // complete afterwards.
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) Dispose();
        else process.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
