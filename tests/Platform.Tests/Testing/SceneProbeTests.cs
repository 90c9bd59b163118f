using System.Numerics;
using Platform.Testing;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Testing;

/// <summary>
/// The probe a window test asks what is where, answered over a small scene: one world unit is 100 view pixels and
/// the view sits 10 pixels in and 20 down in its window, so every answer shows the view-to-window flip.
/// </summary>
public sealed class SceneProbeTests : IDisposable
{
    const string Yaml = $$"""
        objects:
        {{World.Camera}}
          - name: Tin
            position: [2, 1, 0]
            components:
              - BoxCollider2D: { size: [2, 1] }
          - name: Door
            position: [-1, 0, 0]
            components:
              - BoxCollider2D: { size: [1, 1], offset: [0.5, 0], enabled: false }
          - name: Twin
            active: false
            position: [-5, -3, 0]
          - name: Twin
            position: [-4, -2, 0]
          - name: Panel
            position: [3, -2, 0]
            children:
              - name: Slot
                position: [0.5, 0, 0]
              - name: 2
                position: [1, 0, 0]
          - name: Canvas
            components:
              - Canvas
            children:
              - name: Play
                position: [0, -400]
                components:
                  - Image: { size: [200, 100] }
                  - Button
              - name: Locked
                position: [300, 0]
                components:
                  - Image: { size: [100, 100] }
                  - Button: { interactable: false }
        """;

    readonly World world = World.Load(Yaml);
    readonly SceneProbe probe;

    public SceneProbeTests()
    {
        world.Frame();
        probe = new SceneProbe(world.Engine, v => new Vector2(10 + v.X, 20 + 1000 - v.Y));
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> Answers => new()
    {
        { "1 scene", "probe: 1 scene \"Test\" loading=0" },
        // The collider's centre and bounds, and the object's own position.
        { "2 object Tin", "probe: 2 object \"Tin\" found=1 active=1 armed=1 at=960,420 box=860,370,1060,470 pos=960,420 world=2,1" },
        // A switched-off collider: not armed; pressed at its offset centre, not at the position.
        { "3 object Door", "probe: 3 object \"Door\" found=1 active=1 armed=0 at=710,520 box=660,470,760,570 pos=660,520 world=-0.5,0" },
        // The active one of two of a name, though the inactive one comes first.
        { "4 object Twin", "probe: 4 object \"Twin\" found=1 active=1 armed=1 at=360,720 box=360,720,360,720 pos=360,720 world=-4,-2" },
        { "5 object Panel/2", "probe: 5 object \"Panel/2\" found=1 active=1 armed=1 at=1160,720 box=1160,720,1160,720 pos=1160,720 world=4,-2" },
        { "6 object Panel/Nothing", "probe: 6 object \"Panel/Nothing\" found=0" },
        { "7 object Nobody Here", "probe: 7 object \"Nobody Here\" found=0" },
        // Interface elements through the canvas; a button that takes no presses is not armed.
        { "8 object Play", "probe: 8 object \"Play\" found=1 active=1 armed=1 at=760,920 box=660,870,860,970 pos=760,920" },
        { "9 object Locked", "probe: 9 object \"Locked\" found=1 active=1 armed=0 at=1060,520 box=1010,470,1110,570 pos=1060,520" },
        { "10 point -0.5 1.25", "probe: 10 point at=710,395" },
        { "  11   scene  ", "probe: 11 scene \"Test\" loading=0" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Answers_name_what_the_scene_shows_in_window_pixels(string question, string answer) =>
        Assert.Equal(answer, probe.Answer(question));

    [Fact]
    public void An_inactive_object_is_found_but_neither_active_nor_armed()
    {
        world.Get("Tin").SetActive(false);
        Assert.StartsWith("probe: 1 object \"Tin\" found=1 active=0 armed=0 ", probe.Answer("1 object Tin"));
    }

    [Fact]
    public void A_load_under_way_shows_in_the_scene_answer()
    {
        world.Engine.MakeCurrent();
        SceneLoading.LoadAsync("Test");
        Assert.Equal("probe: 1 scene \"Test\" loading=1", probe.Answer("1 scene"));
    }

    [Theory]
    [InlineData("1 object", "probe: 1 error cannot answer \"object\"")]
    [InlineData("2 point 1", "probe: 2 error cannot answer \"point 1\"")]
    [InlineData("3 where is it", "probe: 3 error cannot answer \"where is it\"")]
    [InlineData("4", "probe: 4 error cannot answer \"\"")]
    public void A_question_it_cannot_answer_says_so_and_keeps_the_id(string question, string start) =>
        Assert.StartsWith(start, probe.Answer(question));

    [Fact]
    public void A_scene_without_a_camera_gets_an_error_answer_for_world_places()
    {
        world.Get("Main Camera").SetActive(false);
        Assert.Equal("probe: 1 error the scene has no main camera", probe.Answer("1 point 0 0"));
        Assert.StartsWith("probe: 2 error ", probe.Answer("2 object Tin"));
    }
}
