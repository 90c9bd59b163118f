using System.Collections.Concurrent;
using Platform.Testing;

namespace Platform.Desktop;

/// <summary>
/// The probe's line to a test driving the window from outside: questions read from standard input on a thread of
/// their own, answered on the main thread between frames (so the scene never changes under an answer) on
/// standard output. Opt-in with <see cref="Variable"/>; without it nothing reads standard input.
/// </summary>
public sealed class ProbeChannel
{
    public const string Variable = "CAKE_PROBE";

    readonly ConcurrentQueue<string> questions = new();

    ProbeChannel() { }

    /// <summary>A channel reading standard input when <see cref="Variable"/> is "1", else null.</summary>
    public static ProbeChannel? FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return null;
        var channel = new ProbeChannel();
        var reader = new Thread(() =>
        {
            try
            {
                for (string? line; (line = Console.In.ReadLine()) is not null;)
                    if (line.Trim().Length > 0) channel.questions.Enqueue(line);
            }
            catch (IOException) { }
        })
        { IsBackground = true, Name = "probe reader" };
        reader.Start();
        return channel;
    }

    /// <summary>Answers every question that has come in since the last frame.</summary>
    public void AnswerPending(SceneProbe probe)
    {
        if (questions.IsEmpty) return;
        while (questions.TryDequeue(out var q)) Console.Out.WriteLine(probe.Answer(q));
        Console.Out.Flush();
    }
}
