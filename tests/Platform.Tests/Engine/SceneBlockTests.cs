/*
 * Loads small scenes whose objects come from named blocks through use:, and checks which values
 * the built objects end up with and which place a refusal names. The success tests go through
 * Load, which registers the blocks along with the scene, and then look objects up by name in the
 * running world. The error cases start a world on a harmless scene, add the blocks and the broken
 * scene to its content, and call Loader.Read directly so that the exception itself can be
 * examined. Lamp serves several tests, so a change to its text shifts the expected values in each
 * of them.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Scenes;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Engine;

public class SceneBlockTests
{
    /// <summary>
    /// The Linked on the lamp names Shade, which is a child of the block itself, so every copy has
    /// to find the partner among its own children. The tests count on number 7, text bright and the
    /// child order Shade, Bulb, Switch.
    /// </summary>
    const string Lamp = """
        # A lamp with a shade and a switch.
        object:
          name: Lamp
          position: [1, 2]
          components:
            - Recorder: { label: lamp }
            - Linked: { number: 7, text: bright, partner: Shade }
          children:
            - name: Shade
              components:
                - Linked: { number: 1 }
            - name: Bulb
              components:
                - Recorder: { label: bulb }
            - name: Switch
        """;

    /// <summary>
    /// The blocks have to be in the content before the scene is read, since use: finds them by
    /// name; that is why they are added in setup. The sound named clip is what the test of the
    /// empty clip field finds.
    /// </summary>
    static World Load(string scene, params (string Name, string Yaml)[] blocks) =>
        World.Load(scene, setup: c =>
        {
            foreach (var (name, yaml) in blocks) c.Block(name, yaml);
            c.Sound("ding").Sound("clip");
        });

    /// <summary>
    /// Reads the children by index, so the names come out in sibling order and a comparison checks
    /// the order as well as the names.
    /// </summary>
    static string[] ChildNames(SceneObject o) =>
        Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).Name).ToArray();

    [Fact]
    public void A_use_copies_the_block_and_changes_only_the_fields_it_names()
    {
        // The first use names nothing and shows the block as written; the second changes the name,
        // the position and one component, and adds another.
        using var w = Load("""
            objects:
              - use: Lamp
              - use: Lamp
                name: Desk Lamp
                position: [5, 0]
                components:
                  - Linked: { number: 9, buddy: Desk Lamp }
                  - Alarm
            """, ("Lamp", Lamp));

        // The plain lamp is checked although nothing changes it: it would show 9 or (5, 0, 0) if
        // the second use wrote into the block they share and not into a copy.
        var plain = w.Get("Lamp");
        // The scene gives two numbers, so z comes out as 0.
        Assert.Equal(new Vector3(1, 2, 0), plain.Transform.LocalPosition);
        Assert.Equal(7, plain.GetComponent<Linked>()!.number);

        var desk = w.Get("Desk Lamp");
        Assert.Equal(new Vector3(5, 0, 0), desk.Transform.LocalPosition);
        var linked = desk.GetComponent<Linked>()!;
        Assert.Equal(9, linked.number);
        // The use mentions Linked without text, so the block's value stays: a component of the
        // same type is merged field by field, not swapped whole.
        Assert.Equal("bright", linked.text);
        // buddy names the copy by its new name, so the reference leads back to the very component
        // that holds it.
        Assert.Same(linked, linked.buddy);
        Assert.Equal("lamp", desk.GetComponent<Recorder>()!.label);
        // The block has no Alarm; a component it lacks is added to those it has.
        Assert.NotNull(desk.GetComponent<Alarm>());
        Assert.Equal(["Shade", "Bulb", "Switch"], ChildNames(desk));
        // Each copy's "Shade" is its own, though the scene has two of that name.
        Assert.Same(plain.Transform.GetChild(0).Owner, plain.GetComponent<Linked>()!.partner);
        Assert.Same(desk.Transform.GetChild(0).Owner, linked.partner);
    }

    [Fact]
    public void Children_of_a_block_are_changed_by_name_replaced_in_place_left_out_or_added_at_the_end()
    {
        using var w = Load("""
            objects:
              - use: Lamp
                without: [Switch]
                children:
                  - name: Shade
                    position: [0, 3]
                    components:
                      - Linked: { text: green }
                  - name: Bulb
                    replace: true
                    components:
                      - Alarm
                  - name: Cord
                    children:
                      - name: Plug
            """, ("Lamp", Lamp));

        var lamp = w.Get("Lamp");
        // Bulb keeps its second place although its content is replaced, and Cord, which matches no
        // child of the block, comes after those that remain.
        Assert.Equal(["Shade", "Bulb", "Cord"], ChildNames(lamp));
        var shade = w.Get("Shade");
        Assert.Equal(new Vector3(0, 3, 0), shade.Transform.LocalPosition);
        // The 1 comes from the block and green from the scene, so a child matched by name is
        // merged like the object at the top.
        Assert.Equal((1, "green"), (shade.GetComponent<Linked>()!.number, shade.GetComponent<Linked>()!.text));
        var bulb = w.Get("Bulb");
        // The block gave Bulb a Recorder. With replace: true that is dropped, where a plain match
        // by name would have kept it beside the Alarm.
        Assert.Null(bulb.GetComponent<Recorder>());
        Assert.NotNull(bulb.GetComponent<Alarm>());
        Assert.Equal("Cord", w.Get("Plug").Transform.Parent!.Name);
    }

    /// <summary>
    /// Only lid has a default; fruit, x, count and shelf must come from with or from a row. A value
    /// that stands alone, like $shelf, can carry a whole list into chain, while $fruit and $lid are
    /// also set into the middle of a text.
    /// </summary>
    const string Jar = """
        defaults: { lid: plain }
        object:
          name: $fruit Jar
          position: [$x, 0]
          components:
            - Linked: { number: $count, text: "$fruit with a $lid lid", chain: $shelf }
          children:
            - name: $fruit Label
        """;

    [Fact]
    public void A_family_is_written_once_with_a_row_of_values_per_object()
    {
        // with holds what a family shares and each row what differs. The second family names its
        // columns once and gives its rows as lists in that order, so [Pear, 2, 1] means fruit
        // Pear, x 2 and count 1. Its components are written at the use, and $fruit is filled in
        // there too.
        using var w = Load("""
            objects:
              - name: Top
              - name: Bottom
              - use: Jar
                with: { shelf: [Top] }
                rows:
                  - { fruit: Plum, x: -2, count: 3 }
                  - { fruit: Fig, x: 0, count: 5, lid: gold }
              - use: Jar
                with: { shelf: [Top, Bottom] }
                columns: [fruit, x, count]
                rows:
                  - [Pear, 2, 1]
                components:
                  - Linked: { text: "$fruit, the last" }
            """, ("Jar", Jar));

        // Fig, for example, takes x 0, count 5 and lid gold over the default plain, and its chain
        // has the one object in [Top]. Pear has two in its chain, and its text comes from the use,
        // not from the block.
        Assert.Equal(
            [("Plum Jar", -2f, 3, "Plum with a plain lid", 1), ("Fig Jar", 0f, 5, "Fig with a gold lid", 1), ("Pear Jar", 2f, 1, "Pear, the last", 2)],
            new[] { "Plum Jar", "Fig Jar", "Pear Jar" }.Select(n =>
            {
                var o = w.Get(n);
                var l = o.GetComponent<Linked>()!;
                return (o.Name, o.Transform.LocalPosition.X, l.number, l.text, l.chain.Length);
            }));
        // Values reach the names of children as well, not just the object at the top.
        Assert.Equal(["Fig Label"], ChildNames(w.Get("Fig Jar")));
    }

    [Fact]
    public void A_block_may_build_on_another_and_a_scene_may_keep_blocks_of_its_own()
    {
        // Lamp is registered as a block outside the scene while Sign and Night Lamp stand under
        // the scene's own blocks key, so a use must find both kinds. Night Lamp passes nothing on
        // to Sign with a with of its own.
        using var w = Load("""
            blocks:
              Sign:
                defaults: { room: Nowhere }
                object:
                  name: $room Sign
                  components:
                    - Recorder: { label: "$room sign" }
              Night Lamp:
                object:
                  use: Lamp
                  name: $room Lamp
                  without: [Switch]
                  components:
                    - Recorder: { label: $room }
                  children:
                    - use: Sign
            objects:
              - use: Night Lamp
                rows: [{ room: Hall }, { room: Attic }]
            """, ("Lamp", Lamp));

        foreach (var room in new[] { "Hall", "Attic" })
        {
            var lamp = w.Get(room + " Lamp");
            Assert.Equal(room, lamp.GetComponent<Recorder>()!.label);
            // Night Lamp does not mention Linked, so the 7 has come through two levels, from Lamp
            // by way of Night Lamp.
            Assert.Equal(7, lamp.GetComponent<Linked>()!.number);
            // The sign inside takes the room of the row it was made for, over its own default.
            Assert.Equal(["Shade", "Bulb", room + " Sign"], ChildNames(lamp));
            Assert.Equal(room + " sign", w.Comp<Recorder>(room + " Sign").label);
        }
    }

    [Fact]
    public void A_default_is_made_of_the_other_values_of_its_own_copy()
    {
        // In Crate the default of size is $count, and count is written after it, so the order of
        // the defaults must not matter. Label has no default for $label and gets it from the crate
        // around it.
        using var w = Load("""
            blocks:
              Label:
                object:
                  name: $fruit Label
                  components:
                    - Recorder: { label: $label }
            objects:
              - use: Crate
                rows:
                  - { fruit: Plum }
                  - { fruit: Fig, label: Figs inside, count: 9 }
              - use: Crate
                with: { fruit: Pear }
                children:
                  - use: Label
                    with: { fruit: Loose }
            """, ("Crate", """
            defaults: { label: "$fruit crate", size: $count, count: 2 }
            object:
              name: $fruit Crate
              components:
                - Recorder: { label: $label }
                - Linked: { number: $size, text: "${label}!" }
            """));

        // With only fruit given, label becomes "Plum crate", count stays 2, size follows count,
        // and the text adds an exclamation mark to the finished label.
        Assert.Equal("Plum crate", w.Comp<Recorder>("Plum Crate").label);
        Assert.Equal("Plum crate!", w.Comp<Linked>("Plum Crate").text);
        Assert.Equal(2, w.Comp<Linked>("Plum Crate").number);
        // A given value wins over the default, and a default made of it follows it.
        Assert.Equal("Figs inside", w.Comp<Recorder>("Fig Crate").label);
        Assert.Equal(9, w.Comp<Linked>("Fig Crate").number);
        // A block inside asking for the outer default gets it made of the outer copy's values, not its own.
        Assert.Equal("Pear crate", w.Comp<Recorder>("Loose Label").label);
    }

    [Fact]
    public void A_clip_field_left_empty_takes_the_clip_of_its_own_name()
    {
        // The field is written with nothing after the colon, which differs from leaving it out:
        // the key is there, so the clip is looked up by the field's name.
        using var w = Load("""
            objects:
              - name: Speaker
                components:
                  - AudioSource: { clip: }
            """);
        Assert.Equal("clip", w.Comp<AudioSource>("Speaker").Clip!.Name);


        // Without a sound of that name the field is refused like any missing clip.
        var e = Assert.Throws<InvalidOperationException>(() => World.Load("objects:\n  - name: Speaker\n    components:\n      - AudioSource: { volume: 1, clip: }\n"));
        // The message must give both the field and the name looked for, as the scene text never
        // spells out "clip" as a value.
        Assert.Contains("AudioSource.clip", e.Message);
        Assert.Contains("\"clip\"", e.Message);
    }

    /// <summary>
    /// Each case: the scene, its blocks, the file and the text of the line the message must start with, the file
    /// and text of the other place it must name, and what else it must say.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string[]> Errors => new()
    {
        {
            "objects:\n  - name: Room\n  - use: Lamp\n    position: [1, 1]\n",
            "Lamp=object:\n  name: Lamp\n  components:\n    - Linked: { number: 1, colour: red }\n",
            "Lamp", "colour", "", "- use: Lamp", ["object \"Lamp\"", "Linked.colour", "no field \"colour\""]
        },
        {
            "objects:\n  - use: Lamp\n",
            "Lamp=object:\n  name: Lamp\n  components:\n    - Linked: { number: lots }\n",
            "Lamp", "lots", "", "- use: Lamp", ["Linked.number", "whole number"]
        },
        {
            "objects:\n  - use: Jar\n    rows:\n      - { fruit: Plum }\n",
            "Jar=object:\n  name: $fruit\n  components:\n    - Linked: { number: $count }\n",
            "Jar", "$count", "", "{ fruit: Plum }", ["needs a value for $count"]
        },
        {
            "objects:\n  - use: Jar\n    rows:\n      - { fruit: Plum, cuont: 3 }\n",
            "Jar=object:\n  name: $fruit\n",
            "", "cuont", "", "", ["block \"Jar\" has no $cuont"]
        },
        {
            "objects:\n  - use: Jar\n    rows:\n      - { fruit: Fig, cuont: 3 }\n",
            "Jar=object:\n  name: $fruit\n  components:\n    - Linked: { number: $count }\n",
            "Jar", "$count", "", "{ fruit: Fig", ["needs a value for $count", "$cuont: misspelt?"]
        },
        {
            "objects:\n  - use: Jar\n    rows:\n      - { fruit: Plum, count: many }\n",
            "Jar=object:\n  name: $fruit\n  components:\n    - Linked: { number: $count }\n",
            "", "many", "Jar", "$count", ["Linked.number", "whole number"]
        },
        {
            "objects:\n  - use: Lamp\n  - use: Lamp\n  - name: Switch\n    components:\n      - Linked: { partner: Shade }\n",
            "Lamp=object:\n  name: Lamp\n  children:\n    - name: Shade\n",
            "", "partner: Shade", "", "", ["more than one object has the path \"Lamp/Shade\"; give one of them another name"]
        },
        {
            "objects:\n  - name: Room\n  - use: Sofa\n",
            "",
            "", "Sofa", "", "", ["no block \"Sofa\"", "Sofa.yaml"]
        },
        {
            "objects:\n  - use: Lamp\n    without: [Shade, Cable]\n",
            "Lamp=object:\n  name: Lamp\n  children:\n    - name: Shade\n",
            "", "Cable", "", "", ["no child \"Cable\" to leave out"]
        },
        {
            "objects:\n  - use: Lamp\n    children:\n      - name: Cable\n        replace: true\n",
            "Lamp=object:\n  name: Lamp\n",
            "", "name: Cable", "", "", ["no child \"Cable\" to replace"]
        },
        {
            "objects:\n  - use: Lamp\n",
            "Lamp=object:\n  name: Lamp\n  children:\n    - use: Lamp\n",
            "Lamp", "use: Lamp", "", "- use: Lamp", ["block \"Lamp\" uses itself"]
        },
        {
            "objects:\n  - name: Room\n  - use: Loop\n",
            "Loop=defaults: { a: \"x$b\", b: $a }\nobject:\n  name: Loop\n  components:\n    - Recorder: { label: $a }\n",
            "Loop", "defaults", "", "- use: Loop", ["the default of $a in block \"Loop\" is made of itself"]
        },
        {
            "objects:\n  - name: Room\n  - use: Lamp\n",
            "Lamp=object:\n  name: Lamp\n  position: [1, 2\n  scale: [1, 1]\n",
            "Lamp", "scale", "", "- use: Lamp", ["not valid YAML"]
        },
        {
            "objects:\n  - name: Room\n  - use: Desk\n",
            "Desk=object:\n  name: Desk\n  children:\n    - use: Lamp\n|Lamp=object:\n  name: Lamp\n  components:\n    - Linked: { partner: Nobody }\n",
            "Lamp", "Nobody", "Desk", "- use: Lamp", ["object \"Desk/Lamp\"", "Linked.partner", "\"Nobody\"", "block \"Desk\" used at"]
        },
    };

    static int LineOf(string text, string needle) =>
        Array.FindIndex(text.Split('\n'), l => l.Contains(needle, StringComparison.Ordinal)) + 1;

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_in_a_block_names_the_block_file_and_the_scene_that_used_it(
        string scene, string blockText, string file, string lineText, string otherFile, string otherLineText, string[] mentions)
    {
        // A case packs its blocks into one string as name=yaml, joined by a bar. Each part is
        // split at its first equals sign only, so the YAML may hold more of them, but it must not
        // hold a bar. "Desk=...|Lamp=..." gives two entries.
        var blocks = blockText.Length == 0 ? [] : blockText.Split('|').Select(b => b.Split('=', 2)).ToDictionary(b => b[0], b => b[1]);
        // A sound scene comes first because the content folder and the loader are reached through
        // a running world.
        using var w = World.Load("objects:\n  - name: Start\n");
        foreach (var (name, yaml) in blocks) w.Content.Block(name, yaml);
        w.Content.Scene("Broken", scene);

        var e = Assert.Throws<SceneException>(() => w.Engine.Loader.Read("Broken"));

        // Builds the "path:line" form used in messages, from the scene when no file is named and
        // otherwise from the block of that name. The line is worked out from the case's text, so
        // editing a case needs no renumbering.
        string Place(string f, string text) => f.Length == 0
            ? $"{w.Content.ScenePath("Broken")}:{LineOf(scene, text)}"
            : $"{w.Content.BlockPath(f)}:{LineOf(blocks[f], text)}";
        Assert.StartsWith(Place(file, lineText) + ": ", e.Message);
        // An error written in the scene itself has no second place to name, so this is checked
        // only when the case gives a text for it.
        if (otherLineText.Length > 0) Assert.Contains(Place(otherFile, otherLineText), e.Message);
        foreach (var m in mentions) Assert.Contains(m, e.Message);
    }
}
