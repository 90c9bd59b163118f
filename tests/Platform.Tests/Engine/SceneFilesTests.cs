/*
 * Finds the scene files in the content folder and runs each as a test case of its own, failing
 * when the scene is not active after three frames or an error was logged.
 */
namespace Platform.Tests.Engine;

public class SceneFilesTests
{
    public static TheoryData<string> RepositoryScenes()
    {
        var names = new TheoryData<string>();
        // Sorting by ordinal value keeps the order of the cases independent of the file system and
        // the culture.
        foreach (var file in Directory.GetFiles(Path.Combine(TestContent.Root, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // project.yaml lies in the same folder but is not run as a scene.
            if (name != "project") names.Add(name);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(RepositoryScenes))]
    public void Every_scene_of_the_game_loads_and_runs_its_first_frames_cleanly(string scene)
    {
        using var host = TestContent.Host();
        host.Load(scene).Frame(3);
        Assert.Equal(scene, host.Engine.ActiveSceneName);
        Assert.DoesNotContain(host.LogEntries, e => e.Level == LogLevel.Error);
    }
}
