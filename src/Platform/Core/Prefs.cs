/*
 * Passes integer values by string key straight to the current engine's Store, caching nothing.
 */
namespace Platform;

public static class Prefs
{
    public static int GetInt(string key) => Engine.Current.Store.GetInt(key);
    public static void SetInt(string key, int value) => Engine.Current.Store.SetInt(key, value);
    public static bool HasKey(string key) => Engine.Current.Store.HasKey(key);
}
