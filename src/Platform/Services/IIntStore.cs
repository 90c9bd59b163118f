namespace Platform.Services;

/// <summary>Persistent integers that survive restarts (settings, unlocks, first-run flags).</summary>
public interface IIntStore
{
    /// <summary>The stored value, or 0 for a key never written.</summary>
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
}
