/*
 * Plays the decorating scene for five cakes, from opening it with earlier choices made to the way
 * back to level selection, and checks the layout that the game code relies on. Open makes the
 * choices and then loads the scene, so that it starts with them in place. Much is found by child
 * index and by the order of Roots, which must agree with the Cake enum. The lookup test pins those
 * names and indices down, so a changed scene file tends to show there first.
 */
using System.Numerics;
using Game.Decoration;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>The repository's own "Cake Decoration", played headless with its real file and art for each cake.</summary>
public sealed class DecorationSceneTests : IDisposable
{
    const string Scene = "Cake Decoration";

    /// <summary>
    /// The order is a rule: the index is cast to Cake and is also the root column in Cakes, so an
    /// entry moved here must move there too.
    /// </summary>
    static readonly string[] Roots = ["Unicorn Cake", "Doll Cake", "Mirror Cake", "Rainbow Cake", "Rainbow Shortcake"];

    readonly ShellScenesRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The scene opened as the end of a cake's road: the earlier scenes' choices made before it starts.</summary>
    Platform.Testing.HeadlessHost Open(string? cake, string? glaze = null, string? fruit = null)
    {
        // The scene is loaded twice on purpose. Start brings the host up, the choices are made,
        // and the second load lets the scene start with them. Choose returns null when it accepts
        // the choice.
        var host = rig.Start(Scene);
        Assert.Null(TryOut.Choose(cake, glaze, fruit));
        host.Load(Scene);
        host.Frame();
        return host;
    }

    SceneObject Child(string name, int index) => rig.Host.GetAny(name).Transform.GetChild(index).Owner;

    /// <summary>
    /// Dressing is a child index under the shown root. Glazes sit at 0 to 5 of "Mirror Cake" and
    /// tops at 6 to 10 of "Rainbow Shortcake", so purple is 3 and strawberry 10.
    /// </summary>
    public static TheoryData<string, string?, string?, int, int> Cakes => new()
    {
        // cake, glaze, fruit, root shown, dressing child shown (-1: none)
        { "unicorn", null, null, 0, -1 },
        { "doll", null, null, 1, -1 },
        { "mirror", "purple", null, 2, 3 },
        { "rainbow", null, null, 3, -1 },
        { "shortcake", null, "strawberry", 4, 10 },
    };

    [Theory]
    [MemberData(nameof(Cakes))]
    public void Each_cake_comes_dressed_and_plays_from_a_topping_to_the_way_back(string cake, string? glaze, string? fruit, int root, int dressing)
    {
        var host = Open(cake, glaze, fruit);
        Assert.True(!Errors.Any(), ErrorText);
        // Comparing with r == root checks both sides at once: the chosen cake is shown and the
        // other four are hidden.
        for (int r = 0; r < Roots.Length; r++) Assert.Equal(r == root, host.GetAny(Roots[r]).ActiveSelf);
        if (dressing >= 0) Assert.True(Child(Roots[root], dressing).ActiveSelf);

        host.TapButton("Candies Button");
        host.Advance(1.2f);
        var cakeAt = host.WorldPointOf(Roots[root]);
        var candy = host.Get("Gummy Bear");
        host.Press("Gummy Bear").DragToWorld(cakeAt + new Vector2(-0.3f, 0.2f), 12).Frame(3).Release();
        host.Advance(0.7f);
        Assert.Equal("candyGarbage", candy.Transform.Parent!.Name);
        // The count is static and every case lands one topping, so a value of 1 also shows that
        // nothing was carried over from the case before.
        Assert.Equal(1, counttttt.count);
        Assert.NotNull(host.Get("dup0"));

        host.TapButton("Candles Button");
        host.Advance(1.2f);
        var button = host.Get("candles").Transform.GetChild(2).Owner;
        Assert.Equal("2", button.Name);
        var bp = button.Transform.Position;
        // Pressed by position because the plates panel has a button named "2" as well, so the name
        // alone would not tell which is meant.
        host.PressAtWorld(new Vector2(bp.X, bp.Y)).Release();
        var candles = Child(Roots[root], CakeRoots.CandleNode((Cake)root));
        // Buttons are named from 1 and candle slots are indexed from 0, so button "2" must light
        // child 1.
        Assert.True(candles.Transform.GetChild(1).Owner.ActiveSelf);
        host.Frame();
        Assert.True(host.GetAny("Finish").ActiveSelf);

        host.Tap("Finish");
        host.Advance(0.3f);
        Assert.True(host.Get("Tap To Eat").ActiveSelf);
        // The prompt counts the wait down to the first bite: its last number is the last moment of the wait.
        var countdown = host.Get("Bite Countdown").GetComponent<Animator>()!;
        // Frame count divided by frames per second is the running time of the countdown. It must
        // equal the wait to one decimal, or the last number would not fall on its end.
        Assert.Equal(nextttttt.PromptSeconds, countdown.Frames.Length / countdown.FramesPerSecond, 1);
        // The 0.3 seconds above have already gone by, so a further full wait ends safely past the
        // prompt.
        host.Advance(nextttttt.PromptSeconds);
        Assert.False(host.GetAny("Tap To Eat").ActiveSelf);
        host.PressAtWorld(cakeAt).Release();
        host.PressAtWorld(cakeAt + new Vector2(0.5f, 0.3f)).Release();
        // Two presses at different points on the cake must give exactly two bite sounds, so a
        // press that is ignored or counted twice fails.
        Assert.Equal(2, host.Audio.History.Count(p => p.Clip == "Eating"));
        host.Frame();
        Assert.True(host.Get("Way Back").ActiveSelf);

        host.Tap("Way Back");
        rig.WaitForScene(Loading, 1);
        rig.WaitForScene(Selection, 6);
        Assert.True(!Errors.Any(), ErrorText);
    }

    [Theory]
    [InlineData("Candies Button", "Gummy Bear")]
    [InlineData("Fruits Button", "Kiwi Slice")]
    [InlineData("Sprinkles Button", "Sprinkle Stars")]
    public void A_landed_topping_ends_as_big_as_it_was_in_its_panel(string button, string item)
    {
        var host = Open("unicorn");
        host.TapButton(button);
        host.Advance(1.2f);
        var it = host.Get(item);
        // Measured in world scale once the panel has slid in. Landing puts the topping under
        // another parent, so an unchanged local scale would not prove an unchanged size.
        var drawn = it.Transform.LossyScale;
        host.Press(item).DragToWorld(host.WorldPointOf("Unicorn Cake"), 12).Frame(3).Release();
        host.Advance(0.7f);
        // With its collider off, a landed topping cannot be picked up again.
        Assert.False(it.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(drawn.X, it.Transform.LossyScale.X, 0.01f);
        Assert.Equal(drawn.Y, it.Transform.LossyScale.Y, 0.01f);
    }

    [Fact]
    public void Every_name_and_child_the_code_looks_up_is_there()
    {
        var host = Open("unicorn");
        foreach (var panel in DecorationPanels.All) Assert.Equal(1f, host.Get(panel).Transform.LossyScale.X);
        foreach (var row in new[] { ToppingRows.Candy, ToppingRows.Fruit, ToppingRows.Sprinkle })
        {
            var items = host.Get(row.Panel).GetComponentsInChildren<CloneDragItem>();
            Assert.True(items.Count >= 3, $"{row.Panel} holds {items.Count} toppings");
            Assert.All(items, i => Assert.False(i.GetComponent<Collider2D>()!.IsTrigger));
            Assert.All(items, i => Assert.Null(i.OwnCollider!.AttachedRigidbody));
        }
        for (int r = 0; r < Roots.Length; r++)
        {
            var root = host.GetAny(Roots[r]);
            // The cake brings both the trigger and the rigidbody, while the toppings checked above
            // have neither.
            Assert.True(root.GetComponent<Collider2D>() is { IsTrigger: true } && root.GetComponent<Rigidbody2D>() is not null, Roots[r]);
            var node = CakeRoots.CandlesOf(root, (Cake)r)!;
            Assert.Equal(6, node.ChildCount);
            Assert.All(Enumerable.Range(0, 6), s => Assert.False(node.GetChild(s).Owner.ActiveSelf));
        }
        Assert.All(Enumerable.Range(0, 6), c => Assert.EndsWith("Glaze", Child("Mirror Cake", c).Name));
        // The second argument of Range is a count, so this covers children 6 to 10.
        Assert.All(Enumerable.Range(6, 5), c => Assert.EndsWith("Top", Child("Rainbow Shortcake", c).Name));
        foreach (var (panel, type) in new[] { ("candles", typeof(candles)), ("plates", typeof(plates)) })
        {
            // The exact type is compared, so a button of the other panel's kind would drop out of
            // the list. The comparison below also fixes the order of the six names.
            var buttons = host.Get(panel).GetComponentsInChildren<SlotButton>().Where(b => b.GetType() == type).Select(b => b.Name);
            Assert.Equal(["1", "2", "3", "4", "5", "6"], buttons);
        }
        Assert.All(Enumerable.Range(0, 6), c => Assert.False(Child("abc", c).ActiveSelf));
        var canvas = host.Get(nextttttt.ButtonsCanvas);
        Assert.All(Enumerable.Range(0, 6), c => Assert.NotNull(canvas.Transform.GetChild(c).Owner.GetComponent<Button>()));
        Assert.True(host.Get(CakeEat.BiteTemplate).ActiveSelf);
        Assert.Null(host.Get(CakeEat.BiteTemplate).GetComponent<Collider2D>());
        var back = host.Get(CakeEat.Eaten).Transform.GetChild(0).Owner;
        Assert.False(back.ActiveSelf);
        Assert.NotNull(back.GetComponent<nextsceneeee>());
        Assert.False(host.GetAny("Finish").ActiveSelf);
        // The counter must hold this very object, not merely one with the same name, since it is
        // the one expected to appear.
        Assert.Same(host.GetAny("Finish"), host.Component<counttttt>("Decoration Count").next);
        Assert.Equal(1, host.Engine.AllRoots().Count(o => o.GetComponent<DecorationButtons>() is not null));
    }

    [Fact]
    public void The_view_shows_a_shown_panel_whole_and_nothing_of_a_parked_one_and_nothing_cheers()
    {
        var host = Open("rainbow");
        var cam = Camera.main!;
        Assert.Equal((3.5f, 1.5f), (cam.OrthographicSize, cam.Aspect));
        float halfWidth = cam.OrthographicSize * cam.Aspect;
        foreach (var panel in DecorationPanels.All)
        {
            var strip = host.Get(panel).Transform.GetChild(0).Owner.GetComponent<SpriteRenderer>()!;
            // Half the strip's drawn width: the sprite's own size times its world scale, halved.
            float half = strip.Sprite!.Size.X * strip.Transform.LossyScale.X / 2;
            // The parked strip's right edge may touch the view's left edge at -5.25 but not pass
            // it; the 1e-3 absorbs rounding.
            Assert.True(DecorationPanels.ParkedX + half <= -halfWidth + 1e-3f, $"{panel} shows {DecorationPanels.ParkedX + half + halfWidth} when parked");
            Assert.True(DecorationPanels.ShownX - half >= -halfWidth, $"{panel} is cut off when shown");
        }
        host.TapButton("Sprinkles Button");
        host.Advance(1.5f);
        for (int k = 0; k < 2; k++)
            Assert.False(cam.Transform.GetChild(k).Owner.GetComponent<ParticleSystem>() is { IsPlaying: true });
        // Looping sounds such as music are let through, so opening the scene and a panel must have
        // played no one-shot sound.
        Assert.DoesNotContain(host.Audio.History, p => !p.Loop);
    }
}
