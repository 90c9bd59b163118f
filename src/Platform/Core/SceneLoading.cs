namespace Platform;

/// <summary>Scene changes for game code. Loads replace the whole scene at the start of the next frame.</summary>
public static class SceneLoading
{
    /// <summary>Starts replacing every loaded scene with this one; the current scene runs on until it is ready.</summary>
    public static void LoadAsync(string name) => Engine.Current.RequestLoad(name, asynchronous: true);

    /// <summary>Loads a scene directly (used to reload the active one).</summary>
    public static void Load(string name) => Engine.Current.RequestLoad(name);

    public static string ActiveName => Engine.Current.ActiveSceneName;

    public static bool Exists(string name) => Engine.Current.Loader.Exists(name);

    /// <summary>A scene asked for could not be loaded; the reason is logged and the old scene stays.</summary>
    public static event Action<string> Failed
    {
        add => Engine.Current.SceneLoadFailed += value;
        remove => Engine.Current.SceneLoadFailed -= value;
    }
}
