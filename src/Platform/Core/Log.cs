namespace Platform;

/// <summary>
/// The game's log. Everything written stays readable in <see cref="Entries"/> (tests assert on it) and is echoed to
/// standard error when <see cref="Echo"/> is on (the desktop host turns it on).
/// </summary>
public static class Log
{
    const int MaxKept = 10_000;
    static readonly List<LogEntry> entries = new();
    static readonly object gate = new();

    public static bool Echo { get; set; }

    public static event Action<LogEntry>? Written;

    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Clear()
    {
        lock (gate) entries.Clear();
    }

    /// <summary>Whether a line with exactly this text was written (at any level).</summary>
    public static bool Contains(string message)
    {
        lock (gate) return entries.Exists(e => e.Message == message);
    }

    public static int Count(string message)
    {
        lock (gate) return entries.Count(e => e.Message == message);
    }

    static void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context);
        lock (gate)
        {
            // A runaway loop must not eat the memory of a long play session.
            if (entries.Count >= MaxKept) entries.RemoveRange(0, MaxKept / 2);
            entries.Add(entry);
        }
        if (Echo)
        {
            string tag = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            Console.Error.WriteLine(context is null ? tag + message : $"{tag}{message} ({context})");
        }
        Written?.Invoke(entry);
    }
}
