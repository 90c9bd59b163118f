namespace Game.Tests;

public sealed class EngineReachTests
{
    /// <summary>
    /// Game code goes through the engine's static facades (SceneObject, GameTime, SystemServices, AdServices,
    /// ScreenCapture...); a component holding the engine itself outlives it in statics and sees services a scene
    /// opened on its own does not have.
    /// </summary>
    [Fact]
    public void Game_code_reaches_the_engine_only_through_its_facades()
    {
        string game = Path.Combine(Scenes.ShellScenesRig.ContentRoot, "src", "Game");
        var reaching = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: Path.GetRelativePath(game, f), Line: i + 1, Text: line)))
            .Where(l => l.Text.Contains("Engine.Current", StringComparison.Ordinal) || l.Text.Contains("Engine.HasCurrent", StringComparison.Ordinal))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}")
            .ToList();
        Assert.True(reaching.Count == 0, "game code reaches the engine directly:\n" + string.Join("\n", reaching));
    }
}
