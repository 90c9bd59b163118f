/*
 * Plays two six-layer cake scenes from the first tray to the decorating exit with simulated
 * presses, drags and button taps. A playthrough opens a scene, then takes each layer through the
 * same round: land it on the stand, spread it until its bar is full, tap its done button. The
 * rounds must run in order, because only a finished layer arms the tray of the next. After the
 * sixth layer the scenes part: one gets a cream coat and a knife, the other a choice of fruit.
 * Stage counters and the chosen fruit are static, so they outlive a scene.
 */
using System.Numerics;
using Game.Assembly;
using Game.Canvas;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>The rainbow cake and the rainbow shortcake played headless from their real files, art and sounds.</summary>
public sealed class SixLayerScenesTests : IDisposable
{
    /// <summary>
    /// The helpers test for Rainbow and treat every other name as the shortcake.
    /// </summary>
    const string Rainbow = "Rainbow Cake1", Shortcake = "Rainbow Shortcake";

    readonly ShellScenesRig rig = new();

    public void Dispose()
    {
        // The chosen fruit is static and the shortcake test leaves kiwi in it, so it is cleared
        // before another test can see it.
        AppleClicked.Clear();
        rig.Dispose();
    }

    HeadlessHost Host => rig.Host;

    /// <summary>
    /// False when the collider is missing or disabled. An object that no longer exists throws
    /// instead, and whether the object is active is not looked at.
    /// </summary>
    bool Armed(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true };

    SceneObject Stand => Host.Get("Cake Stand");

    BoxCollider2D StandBox => Stand.GetComponent<BoxCollider2D>()!;

    /// <summary>
    /// k counts from 0, so layer 1 paints on the first child of stand child 0 and layer 6 on that
    /// of stand child 5.
    /// </summary>
    TavrinMasking LayerCanvas(int k) => Stand.Transform.GetChild(k).GetChild(0).Owner.GetComponent<TavrinMasking>()!;

    /// <summary>
    /// The coat's canvas sits directly on stand child 6, not on a child of it. Only the rainbow
    /// cake has it there; in the shortcake that child is a topping.
    /// </summary>
    TavrinMasking Coat => Stand.Transform.GetChild(6).Owner.GetComponent<TavrinMasking>()!;

    /// <summary>
    /// Live and Locked are not opposites: a canvas with only one of its two switches set is
    /// neither, so asserting either one also catches a half-switched canvas.
    /// </summary>
    static bool Live(TavrinMasking c) => !c.stopTouch && c.GetComponent<MeshCollider>()!.Enabled;

    static bool Locked(TavrinMasking c) => c.stopTouch && !c.GetComponent<MeshCollider>()!.Enabled;


    [Theory]
    [InlineData(Rainbow)]
    [InlineData(Shortcake)]
    public void The_scene_loads_and_runs_without_an_error(string scene)
    {
        rig.Start(scene);
        Host.Frame(30);
        Assert.Equal(scene, rig.Scene);
        Assert.True(!Errors.Any(), ErrorText);
        Assert.Equal(1.5f, Camera.main!.Aspect);
        Assert.True(Armed("Tray Layer 1"));
    }

    /// <summary>
    /// The stand's drop box after each landing, indexed by layer - 1. The offset climbs with the
    /// stack, from 0.37 to 2.37, while the size hardly changes; layer 3, for example, must give
    /// Boxes[2] with a y offset of 1.241101.
    /// </summary>
    static readonly (Vector2 Offset, Vector2 Size)[] Boxes =
    [
        (new(0, 0.3656496f), new(3.698993f, 1.773944f)),
        (new(0, 0.7327743f), new(3.698993f, 1.807833f)),
        (new(0, 1.241101f), new(3.698993f, 1.785241f)),
        (new(0, 1.528697f), new(3.698993f, 1.751406f)),
        (new(0, 1.991472f), new(3.698993f, 1.761951f)),
        (new(0, 2.37199f), new(3.698993f, 1.727347f)),
    ];

    /// <summary>
    /// The box once layer six is closed: about 4.02 high instead of 1.75, so it spans the stack and
    /// not just the top layer.
    /// </summary>
    static readonly (Vector2 Offset, Vector2 Size) WholeCake = (new(0.01382482f, 1.28518f), new(3.579354f, 4.01969f));

    /// <summary>
    /// Compares every element with the finished picture; a canvas missing either array counts as
    /// incomplete.
    /// </summary>
    static bool Complete(TavrinMasking c) => c.pixels is { } p && c.clearPixels is { } q && p.AsSpan().SequenceEqual(q);

    static int Stage(string scene) => scene == Rainbow ? SpoonDragForRainbow.abc : SpoonrainbowShortCake.abc;

    HeadlessHost Open(string scene)
    {
        rig.Start(scene);
        // Fixed steps of 0.02 s make the time windows below exact: three frames of slack are 0.06
        // s.
        Host.FrameTime = 0.02f;
        Host.Frame();
        return Host;
    }

    /// <summary>Drags layer <paramref name="layer"/> from its tray onto the stand and waits for its landing.</summary>
    void Land(int layer)
    {
        string name = $"Tray Layer {layer}";
        Assert.True(Armed(name), $"layer {layer} cannot be picked up");
        var drop = Host.GetAny(name).GetComponent<BakedLayerDrag>()!;
        Host.Press(name).DragTo("Cake Stand", frames: 2).Frame();
        // The layer drops on contact, while the pointer is still down, so this is checked before
        // the release.
        Assert.False(drop.dragEnable, $"layer {layer} did not drop onto the stand");
        Host.Release();
        Host.Until(() => drop.Landed, 2, $"layer {layer} landed");
        // The flight ends at (4.32, y) in the tray's space, exactly where the stand shows the layer.
        var flown = drop.Transform;
        Assert.Equal(new Vector3(1, 1, 0), flown.LocalScale);
        Assert.Equal(4.32f, flown.LocalPosition.X, 4);
        var shown = Stand.Transform.GetChild(layer - 1).Position;
        // Z is zeroed on both sides, so only the place in the picture is compared.
        Assert.True(Vector3.Distance(shown with { Z = 0 }, flown.Position with { Z = 0 }) < 2e-3f,
            $"layer {layer} lands at {flown.Position}, the stand shows it at {shown}");
    }

    /// <summary>
    /// Holds the tool over the cake until its stage is full and its done button shows; returns the stays the
    /// stage took, from the progress it reached.
    /// </summary>
    int Spread(string tool, string done, float step)
    {
        var spreader = Host.GetAny(tool).GetComponent<RainbowSpreader>()!;
        Assert.True(Armed(tool), $"{tool} cannot be picked up");
        Host.Press(tool).DragTo("Cake Stand", frames: 3);
        Host.Until(() => spreader.Parking, 20, $"{tool} full");
        // Progress grows by one step per stay, so dividing gives the count: 3.562 / 0.013 = 274.
        // Rounding absorbs the float error of the many additions.
        int stays = (int)MathF.Round(spreader.increment / step);
        Host.Release();
        Host.Until(() => Host.GetAny(done).ActiveSelf, 3, $"{done} shown");
        return stays;
    }

    /// <summary>Only canvas <paramref name="live"/> of the six layer canvases takes paint (-1: none).</summary>
    void OnlyLive(int live, string when)
    {
        // The other five canvases must be fully locked, not merely not live; -1 matches no k, so
        // then all six must be.
        for (int k = 0; k < 6; k++)
            Assert.True(k == live ? Live(LayerCanvas(k)) : Locked(LayerCanvas(k)), $"{when}: canvas {k}/0 is {(Live(LayerCanvas(k)) ? "live" : "not live")}");
    }

    /// <summary>Layers 1 to 5: landed, spread and finished with their done buttons; tray 6 waits armed.</summary>
    void StackFiveLayers(string scene)
    {
        for (int layer = 1; layer <= 5; layer++) StackLayer(scene, layer);
    }

    /// <summary>
    /// Needs the layer's tray armed, which for layers 2 to 6 means the previous call has finished.
    /// Layers 1 to 5 end with the next tray armed; layer 6 ends with its done button showing but
    /// untapped.
    /// </summary>
    void StackLayer(string scene, int layer)
    {
        Land(layer);
        int k = layer - 1;
        Assert.True(Stand.Transform.GetChild(k).Owner.ActiveSelf, $"stand child {k}");
        Assert.Equal(Boxes[k].Offset, StandBox.Offset);
        Assert.Equal(Boxes[k].Size, StandBox.Size);
        OnlyLive(k, $"after landing {layer}");
        Assert.True(LockedOrAbsent(Coat0(scene)), "the coat");
        // The stage trails the layer number by one, so it reads 5 during layer six.
        Assert.Equal(layer - 1, Stage(scene));
        Assert.True(Armed("Stick"));
        Assert.Equal(Spots.Spatula.P.X, Host.Get("Pointer").Transform.Position.X, 3);

        // The shortcake's last layer fills in larger steps: 119 × 0.03 = 3.57, against 274 × 0.013
        // = 3.562, so both stop at nearly the same progress.
        float step = scene == Shortcake && layer == 6 ? 0.03f : 0.013f;
        Assert.Equal(step == 0.03f ? 119 : 274, Spread("Stick", $"Done {layer}", step));
        // What the sixth done button starts differs between the scenes, so each test taps it
        // itself.
        if (layer == 6) return;
        // Finished, but still live until the next layer lands on it.
        Host.Tap($"Done {layer}");
        Assert.True(Complete(LayerCanvas(k)), $"canvas {k}/0 completed");
        Assert.True(Live(LayerCanvas(k)));
        Assert.False(Host.GetAny($"Done {layer}").ActiveSelf);
        Host.Advance(0.75f);
        // The emptied tray's holder is destroyed by now, and looking up a destroyed object throws.
        Assert.Throws<InvalidOperationException>(() => Host.GetAny($"Back ({layer})"));
        Assert.False(Armed($"Tray Layer {layer + 1}"), "armed while its tray slides");
        Host.Until(() => Armed($"Tray Layer {layer + 1}"), 1.2f, $"layer {layer + 1} armed");
        Assert.Equal(Spots.TrayX, Host.Get($"Back ({layer + 1})").Transform.Position.X, 3);
    }

    TavrinMasking? Coat0(string scene) => scene == Rainbow ? Coat : null;

    /// <summary>
    /// A scene without a coat passes, which lets both scenes share StackLayer.
    /// </summary>
    static bool LockedOrAbsent(TavrinMasking? c) => c is null || Locked(c);

    [Fact]
    public void The_rainbow_cake_plays_from_the_first_layer_to_decorating()
    {
        var host = Open(Rainbow);
        Assert.Equal(0, SpoonDragForRainbow.abc);
        OnlyLive(-1, "at the start");
        Assert.True(Locked(Coat));
        Assert.True(Coat.Owner.ActiveSelf);
        StackFiveLayers(Rainbow);
        StackLayer(Rainbow, 6);
        Assert.Equal(5, SpoonDragForRainbow.abc);

        // The sixth layer's button brings the cream bag for the coat.
        // The tap's own frame already runs the first tweens.
        double t0 = host.Time;
        host.Tap("Done 6");
        Assert.True(Complete(LayerCanvas(5)));
        Assert.Equal(5, SpoonDragForRainbow.abc);
        host.Advance(0.72f);
        Assert.Equal(7.17f, host.Get("Stick").Transform.Position.X, 3);
        Assert.Equal(6.65f, host.Get("Back").Transform.Position.X, 3);
        Assert.Throws<InvalidOperationException>(() => host.GetAny("Back (6)"));
        while (host.Time < t0 + 1.66) host.Frame();
        // The hand-over comes 1.7 s after the tap, not with it: at 1.66 s the sixth canvas and its
        // box are still in force.
        Assert.True(Live(LayerCanvas(5)), "canvas 5/0 locked before the bag has arrived");
        Assert.Equal(Boxes[5].Offset, StandBox.Offset);
        host.Until(() => Armed("Cream bag"), 0.2f, "the cream bag armed");
        Assert.InRange(host.Time - t0, 1.7, 1.7 + 3 * host.FrameTime);
        Assert.True(Locked(LayerCanvas(5)));
        Assert.True(Live(Coat));
        Assert.Equal(WholeCake.Offset, StandBox.Offset);
        Assert.Equal(WholeCake.Size, StandBox.Size);
        Assert.Equal(3.53f, host.Get("Cream bag").Transform.Position.X, 3);
        // The stage moves on to 6 when the bag arrives; the tap alone left it at 5.
        Assert.Equal(6, SpoonDragForRainbow.abc);

        // The coat, then the finished cake and the knife.
        Assert.Equal(509, Spread("Cream bag", "Done Coat", 0.007f));
        Assert.Equal(new Vector2(6.76f, 0.74f), new Vector2(host.Get("Cream bag").Transform.Position.X, host.Get("Cream bag").Transform.Position.Y));
        host.Tap("Done Coat");
        Assert.True(Complete(Coat));
        // The six layers and the coat give way to the single finished cake, but the stand's box
        // stays on because the knife still has to be dropped there.
        for (int k = 0; k <= 6; k++) Assert.False(Stand.Transform.GetChild(k).Owner.ActiveSelf, $"stand child {k} still shown");
        Assert.True(host.Get("Cake Back").ActiveSelf);
        Assert.True(StandBox.Enabled);
        host.Until(() => Armed("knifefront"), 1.2f, "the knife armed");
        Assert.Equal(-2.81f, host.Get("knifefront").Transform.Position.X, 3);
        Assert.Equal(180, host.Get("Pointer").Transform.Rotation, 3);

        var slice = host.Get("Cake Back").Transform.GetChild(1);
        host.Press("knifefront").DragTo("Cake Stand", frames: 2);
        double cut = host.Time;
        host.Release();
        host.Until(() => host.GetAny("Go Decorate").ActiveSelf, 6, "the exit");
        // With 0.02 s frames the exit must show between 5.5 and 5.58 s after the knife reaches the
        // stand.
        Assert.InRange(host.Time - cut, 5.5, 5.5 + 4 * host.FrameTime);
        host.Advance(0.55f);
        Assert.True(Vector3.Distance(KnifeCutter.SliceOut, slice.LocalPosition) < 1e-3f, $"slice at {slice.LocalPosition}");

        host.Tap("Go Decorate");
        host.Advance(1.9f);
        // Leaving takes about two seconds here: the scene number is not yet set after 1.9 s and is
        // set by 2.1 s.
        Assert.NotEqual(SceneExit.DecorationScene, LoadingScene.SceneNumber);
        host.Advance(0.2f);
        Assert.Equal(SceneExit.DecorationScene, LoadingScene.SceneNumber);
        Assert.True(!Errors.Any(), ErrorText);
    }

    [Fact]
    public void The_rainbow_shortcake_plays_from_the_first_layer_to_decorating_with_the_chosen_fruit()
    {
        // A fruit left from an earlier visit must be forgotten when the scene opens.
        AppleClicked.Choose(Fruit.Orange);
        var host = Open(Shortcake);
        Assert.Null(AppleClicked.Chosen);
        Assert.Equal(0, SpoonrainbowShortCake.abc);
        StackFiveLayers(Shortcake);
        StackLayer(Shortcake, 6);
        Assert.Equal(5, SpoonrainbowShortCake.abc);

        var hand = host.GetAny("Pointer");
        // Kept to show that the fruit bar's arrival neither moves the pointer nor switches it on
        // or off.
        var handWas = (hand.ActiveSelf, hand.Transform.Position);
        // The tap's own frame already runs the first tweens.
        double t0 = host.Time;
        host.Tap("Done 6");
        Assert.True(Complete(LayerCanvas(5)));
        while (host.Time < t0 + 0.66) host.Frame();
        Assert.True(Live(LayerCanvas(5)));
        host.Until(() => Locked(LayerCanvas(5)), 0.2f, "canvas 5/0 locked");
        // The shortcake locks its last canvas 0.7 s after the tap, a second sooner than the
        // rainbow cake, and its stage stays at 5.
        Assert.InRange(host.Time - t0, 0.7, 0.7 + 3 * host.FrameTime);
        Assert.Equal(WholeCake.Offset, StandBox.Offset);
        Assert.Equal(WholeCake.Size, StandBox.Size);
        Assert.Equal(5, SpoonrainbowShortCake.abc);
        host.Until(() => Armed("Button kiwi"), 1.2f, "the fruit buttons armed");
        Assert.Equal(4.279f, host.Get("Side bar").Transform.Position.X, 3);
        Assert.Equal(handWas, (hand.ActiveSelf, hand.Transform.Position));
        Assert.Equal(7.17f, host.Get("Stick").Transform.Position.X, 3);

        host.Tap("Button kiwi");
        Assert.Equal(Fruit.Kiwi, AppleClicked.Chosen);
        host.Until(() => Armed("Kiwi (1)"), 2, "the kiwi bowl armed");
        var kiwi = Stand.Transform.GetChild(8);
        host.Press("Kiwi (1)").DragTo("Cake Stand", frames: 2);
        host.Release();
        host.Until(() => host.GetAny("Go Decorate").ActiveSelf, 8, "the exit");
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), kiwi.LocalScale);
        // Stand children 6 to 10 are the toppings; only the chosen one, child 8, may grow, here to
        // half size.
        foreach (int other in new[] { 6, 7, 9, 10 }) Assert.True(Stand.Transform.GetChild(other).LocalScale.X < 0.01f, $"topping {other} grew");

        host.Tap("Go Decorate");
        // Unlike the rainbow cake, this scene sets the next scene number on the tap itself.
        Assert.Equal(SceneExit.DecorationScene, LoadingScene.SceneNumber);
        rig.WaitForScene(Loading, 2);
        rig.WaitForScene("Cake Decoration", 10);
        // The decoration scene reads the flags when it starts: they outlive the loading pass.
        Assert.Equal(Fruit.Kiwi, AppleClicked.Chosen);
        Assert.True(!Errors.Any(), ErrorText);
    }
}
