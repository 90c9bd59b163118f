using Platform.Services;
namespace Platform.Testing;

/// <summary>An <see cref="IIntStore"/> that forgets everything when dropped; for tests and throwaway sessions.</summary>
public sealed class InMemoryIntStore : IIntStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public InMemoryIntStore() { }

    /// <summary>Starts with these values, as if an earlier session had saved them.</summary>
    public InMemoryIntStore(IEnumerable<KeyValuePair<string, int>> seed)
    {
        foreach (var (key, value) in seed) values[key] = value;
    }

    /// <summary>How many <see cref="SetInt"/> calls actually changed something; lets tests see needless saves.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        WriteCount++;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }
}
