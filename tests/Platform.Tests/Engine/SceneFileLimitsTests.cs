/*
 * Gives the engine files it must refuse, from raw bytes to block families that multiply and
 * damaged project settings, and checks the message with its place. For scenes, a world is started
 * on First, the bad file is put into its content, and LoadSceneNow must return false, log a single
 * error and leave the scene "Test" active. Project settings are read while the engine is
 * constructed, so there the refusal arrives as an exception. The cases for file size, object count
 * and written-out values take their numbers from SceneLimits and follow it when it changes.
 */
using System.Text;
using Platform.Scenes;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

/// <summary>Hostile, damaged and silently odd scene files: refused at their file and line, the old scene playing on.</summary>
public class SceneFileLimitsTests
{
    /// <summary>
    /// The Recorder on Old counts its updates, which shows whether this scene went on running after
    /// a refusal.
    /// </summary>
    const string First = """
        objects:
          - name: Old
            components:
              - Recorder
        """;

    /// <summary>
    /// The cases hold bytes and not text because one of them needs a lone 0xE8, which no string
    /// encoded as UTF-8 would give.
    /// </summary>
    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    static string Objects(int count) =>
        "objects:\n" + string.Concat(Enumerable.Range(0, count).Select(i => $"  - name: o{i}\n"));

    /// <summary>Each case: the file's bytes, the line the message must name, and what it must say.</summary>
    public static TheoryData<string, byte[], int, string> Refused => new()
    {
        { "recursive alias", Utf8("objects:\n  - &a { name: A, children: [*a] }\n"), 2, "the anchor &a is not allowed" },
        { "alias bomb", Utf8("x: &l [1, 1, 1, 1, 1, 1, 1, 1]\ny: &m [*l, *l, *l, *l, *l, *l, *l, *l]\nobjects: [*m]\n"), 1, "the anchor &l is not allowed" },
        { "alias of nothing", Utf8("objects:\n  - name: A\n    position: *p\n"), 3, "the alias *p is not allowed" },
        { "second document", Utf8("objects:\n  - name: A\n---\nobjects: []\n"), 3, "a second YAML document starts here" },
        { "Latin-1 text", [.. Utf8("objects:\n  - name: Cr"), 0xE8, .. Utf8("me\n")], 2, "the text is not UTF-8 (byte 0xE8)" },
        { "cut off", Utf8("objects:\n  - name: A\n    position: [1, 2"), 3, "not valid YAML" },
        { "cut off after a line end", Utf8("objects:\n  - name: A\n    components: [Recorder, { Hook: {\n"), 3, "not valid YAML" },
        { "too large", Utf8("# " + new string('x', SceneLimits.MaxFileBytes) + "\nobjects: []\n"), 1, $"at most {SceneLimits.MaxFileBytes} bytes" },
        { "too many objects", Utf8(Objects(SceneLimits.MaxObjects + 1)), SceneLimits.MaxObjects + 2, $"more than {SceneLimits.MaxObjects} objects" },
        { "a list as a material key", Utf8("objects:\n  - name: A\n    components:\n      - MeshRenderer: { material: { [a]: 1 } }\n"), 4, "a key must be a single name, not a list" },
        { "a mapping as an event key", Utf8("objects:\n  - name: A\n    components:\n      - Image\n      - Button:\n          onClick:\n            - { { a: 1 }: 2 }\n"), 7, "a key must be a single name, not a mapping" },
        { "a count past its range", Utf8("objects:\n  - name: A\n    components:\n      - ParticleSystem: { count: 20000 }\n"), 4, "ParticleSystem.count: must be from 0 to 10000" },
        { "a count past any range", Utf8("objects:\n  - name: A\n    components:\n      - ParticleSystem: { count: 2147483647 }\n"), 4, "out of range" },
        { "a size past any range", Utf8("objects:\n  - name: A\n    position: [1e9, 0]\n"), 3, "out of range" },
        { "no world to see", Utf8("objects:\n  - name: A\n    components:\n      - Camera: { orthographicSize: 0 }\n"), 4, "must be more than 0" },
        { "a name with a slash", Utf8("objects:\n  - name: Bowl\n    children:\n      - name: Flour/Sugar\n"), 4, "write it without, e.g. \"Flour-Sugar\"" },
        { "a path through twins", Utf8("objects:\n  - name: Tray\n    children:\n      - name: Cup\n      - name: Cup\n  - name: C\n    components:\n      - Linked: { partner: Tray/Cup }\n"), 8, "\"Tray/Cup\" names more than one; give one of them another name" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_scene_file_names_its_file_and_line_and_the_old_scene_plays_on(string what, byte[] bytes, int line, string says)
    {
        using var w = World.Load(First);
        // Written straight to the scene's path, so that damaged bytes reach the loader unchanged.
        File.WriteAllBytes(w.Content.ScenePath("Bad"), bytes);
        // This frame and the one after the refusal make up the two updates counted at the end.
        w.Frame();
        var old = w.Comp<Recorder>("Old");

        Assert.False(w.Engine.LoadSceneNow("Bad"), what);

        // Single also fails on a second error, so one bad file must give exactly one message.
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"{w.Content.ScenePath("Bad")}:{line}: ", error.Message);
        Assert.Contains(says, error.Message);
        Assert.Equal("Test", w.Engine.ActiveSceneName);
        w.Frame();
        Assert.False(old.IsDestroyed);
        Assert.Equal(2, old.CountOf("update"));
    }

    [Fact]
    public void Families_inside_families_that_would_write_out_millions_of_objects_are_refused_at_their_use()
    {
        // Writes 100 rows, numbered 0 to 99, for the given value; the doubled braces come out as
        // single ones, as in { c: 0 }. Top, Mid and Leaf are each used with 100 rows, so 100 × 100
        // × 100 asks for a million leaves from a few short texts.
        string Rows(string name) => "rows: [" + string.Join(", ", Enumerable.Range(0, 100).Select(i => $"{{ {name}: {i} }}")) + "]";
        using var w = World.Load(First, setup: c => c
            .Block("Leaf", "object:\n  name: Leaf $c\n")
            .Block("Mid", $"object:\n  name: Mid $b\n  children:\n    - use: Leaf\n      {Rows("c")}\n")
            .Block("Top", $"object:\n  name: Top $a\n  children:\n    - use: Mid\n      {Rows("b")}\n"));
        w.Content.Scene("Bad", $"objects:\n  - use: Top\n    {Rows("a")}\n");

        Assert.False(w.Engine.LoadSceneNow("Bad"));

        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"the scene's blocks write out more than {SceneLimits.MaxSceneNodes} values", error.Message);
        // Only the folder is checked here, not which file or line the message picks.
        Assert.Contains("scenes/", error.Message);
        Assert.Equal("Test", w.Engine.ActiveSceneName);
    }

    public static TheoryData<string, int, string> DamagedProjects => new()
    {
        { "sortingLayers: 5\n", 1, "sortingLayers must be a list of layer names" },
        { "{ [a]: 1 }\n", 1, "a key must be a single value" },
        { "sortingLayers: [Background, Default\n", 1, "not valid YAML" },
        { "sortingLayer: [Default]\n", 1, "unknown project setting \"sortingLayer\" (known: sortingLayers)" },
        { "sortingLayers: &l [Default]\n", 1, "anchor &l is not allowed" },
    };

    [Theory]
    [MemberData(nameof(DamagedProjects))]
    public void A_damaged_project_file_is_refused_with_its_file_and_line(string text, int line, string says)
    {
        // No world is loaded here: the settings file has to be in place before the engine is
        // constructed, as the constructor is what must throw.
        using var content = new ContentFolder();
        string path = Path.Combine(content.Root, "scenes", "project.yaml");
        File.WriteAllText(path, text);

        var e = Assert.Throws<SceneException>(() => new Platform.Engine(new EngineOptions { ContentRoot = content.Root }));

        Assert.StartsWith($"{path}:{line}: ", e.Message);
        Assert.Contains(says, e.Message);
    }
}
