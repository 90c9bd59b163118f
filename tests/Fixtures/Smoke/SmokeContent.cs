namespace Smoke.Fixture;

/// <summary>
/// A content folder with the smoke scene as its only scene, standing on the game's art, sounds and sorting layers,
/// made once per test run.
/// </summary>
public static class SmokeContent
{
    static readonly object gate = new();
    static string? root;

    /// <summary>The folder; <paramref name="repositoryRoot"/> holds the game's art/, sounds/ and scenes/project.yaml.</summary>
    public static string Root(string repositoryRoot)
    {
        lock (gate)
        {
            if (root is not null) return root;
            var dir = Directory.CreateTempSubdirectory("smoke-content-").FullName;
            var scenes = Directory.CreateDirectory(Path.Combine(dir, "scenes")).FullName;
            File.Copy(Path.Combine(Path.GetDirectoryName(typeof(SmokeDrag).Assembly.Location)!, "Smoke.yaml"), Path.Combine(scenes, "Smoke.yaml"));
            File.Copy(Path.Combine(repositoryRoot, "scenes", "project.yaml"), Path.Combine(scenes, "project.yaml"));
            Directory.CreateSymbolicLink(Path.Combine(dir, "art"), Path.Combine(repositoryRoot, "art"));
            Directory.CreateSymbolicLink(Path.Combine(dir, "sounds"), Path.Combine(repositoryRoot, "sounds"));
            return root = dir;
        }
    }

    /// <summary>The component assembly the smoke scene needs besides the engine's.</summary>
    public static string AssemblyPath => typeof(SmokeDrag).Assembly.Location;
}
