namespace Platform.Audio;

/// <summary>A sound file known by name; the backend loads its samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        Name = name;
        Path = path;
        Length = length;
    }

    public string Name { get; }
    public string Path { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"clip \"{Name}\"";
}
