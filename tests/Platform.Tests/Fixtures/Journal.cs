namespace Platform.Tests.Fixtures;

/// <summary>One global list of what happened, in order, across every probe in a scene.</summary>
public static class Journal
{
    static readonly List<string> entries = new();

    public static IReadOnlyList<string> Entries => entries;

    public static void Clear() => entries.Clear();

    public static void Add(string entry) => entries.Add(entry);

    public static int IndexOf(string entry) => entries.IndexOf(entry);

    public static int Count(string entry) => entries.Count(e => e == entry);

    /// <summary>The entries that start with <paramref name="prefix"/>, in order.</summary>
    public static List<string> Starting(string prefix) => entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
