namespace Platform.Services;

/// <summary>What the game may ask of the operating system.</summary>
public interface ISystemShell
{
    /// <summary>Opens an http or https address in the user's browser; anything else is logged and refused. Returns whether it was opened.</summary>
    bool OpenUrl(string url);

    void Quit();
    bool QuitRequested { get; }
}
