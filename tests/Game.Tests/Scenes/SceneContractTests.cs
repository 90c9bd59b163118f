/*
 * Checks scene files against the lookups that the game's code makes in them, without playing the
 * scenes. The theory pairs each scene with its contract file and expects no faults; the fact feeds
 * the same checker a deliberately broken scene and expects a known set of faults. Both read the
 * scene through a short-lived headless host and pass the data to SceneContract.Check.
 */
using Game.Tests.Shell;
using Platform.Scenes;
using Platform.Testing;

namespace Game.Tests.Scenes;

/// <summary>Every scene of the game against what its code will look up in it.</summary>
public sealed class SceneContractTests
{
    /// <summary>Every scene file of the game; a new scene is checked as soon as it lands.</summary>
    public static TheoryData<string> Scenes()
    {
        // The scenes come from the folder itself, so a new file becomes a test case without any
        // change here. The project file sits in the same folder but is no scene, and ordinal
        // sorting keeps the order the same on any machine.
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ShellScenesRig.ContentRoot, "scenes"), "*.yaml").Order(StringComparer.Ordinal))
            if (Path.GetFileNameWithoutExtension(f) is var name && name != "project") data.Add(name);
        return data;
    }

    static SceneData Read(string root, string scene)
    {
        // The host gets the game's assembly so that component names in the scene can resolve to
        // its types. It is disposed on return, and callers use only the data that was read.
        using var host = new HeadlessHost(root, [typeof(GameAssemblyMarker).Assembly]);
        return host.Engine.Loader.Read(scene);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Everything_the_code_looks_up_is_in_the_scene(string scene)
    {
        var file = SceneContract.FileOf(scene);
        Assert.True(File.Exists(file), $"scene \"{scene}\" has no contract: write {file} (docs/scenes.md says how)");
        var problems = SceneContract.Check(Read(ShellScenesRig.ContentRoot, scene), File.ReadAllText(file), file);
        Assert.True(problems.Count == 0, $"{file}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_scene_that_breaks_its_contract_is_told_what_is_missing()
    {
        using var rig = new ShellRig(allGameScenes: false);
        rig.Scene("Broken", """
            objects:
              - name: Main Camera
                components: [Camera]
                children:
                  - name: Sparkles
              - name: Hidden
                active: false
              - name: Twin
              - name: Twin
              - name: Flour
                components: [FlourDrag]
                children:
                  - name: Flour Top
              - name: Sugar
              - name: Bowl Back
                children:
                  - name: Bowl Front
            """);
        // Each entry is chosen to fail in one way. Child 0 exists under another name, while child
        // 1 lies beyond the camera's single child. The empty lists ask for no components, so those
        // three names test the lookup alone.
        const string contract = """
            objects:
              Main Camera: [Camera, AudioSource]
              Ghost: []
              Hidden: []
              Twin: []
            children:
              Main Camera: { 0: Confetti 0, 1: Confetti 1 }
            """;

        // The contract is passed as text; the file name serves only in messages.
        var problems = SceneContract.Check(Read(rig.Root, "Broken"), contract, "Broken.yaml");

        Assert.All(problems, p => Assert.StartsWith("scene \"Broken\": ", p));
        string[] expected =
        [
            "\"Main Camera\" has no AudioSource",
            "no object \"Ghost\"",
            "\"Hidden\" is inactive at load",
            "2 objects are named \"Twin\"",
            "child 0 of \"Main Camera\" is \"Sparkles\"; the table expects \"Confetti 0\"",
            "\"Main Camera\" has 1 children; the table reaches child 1 (\"Confetti 1\")",
            // From the flour's own recipe: no collider, no stream child 2, two of its three locks, the heap it grows.
            "\"Flour\" is a FlourDrag without a collider",
            "\"Flour\" has 1 children; FlourDrag's stream reaches child 2",
            "no object \"Salt\", which FlourDrag locks",
            "no object \"BakingPowder\", which FlourDrag locks",
            "\"Bowl Back\" has 1 children; FlourDrag's pour reaches child 4",
        ];
        foreach (var e in expected) Assert.Contains(problems, p => p.Contains(e, StringComparison.Ordinal));
        // With each expected fragment found above, the equal count shows that nothing else was
        // reported. Sugar is in the scene, for example, so the flour's third lock must not add a
        // twelfth fault.
        Assert.Equal(expected.Length, problems.Count);
    }
}
