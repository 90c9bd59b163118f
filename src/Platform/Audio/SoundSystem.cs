namespace Platform.Audio;

/// <summary>The engine's side of sound: it owns the backend and stops the voices of destroyed sources.</summary>
public sealed class SoundSystem
{
    internal SoundSystem(IAudioBackend backend) { Backend = backend; }

    public IAudioBackend Backend { get; }

    internal void Step() => Backend.Update();
}
