/*
 * Plays the end of the unicorn cake, starting each test where the two bags wait: cream and
 * chocolate in either order, then ears and wings, then the horn that brings up the exit. Progress
 * is a static counter that the tests follow throughout: it must reach 3 before the four pieces
 * slide in, and the last of them sets it back to 0 as the horn's turn comes. The drop trigger
 * moves between the cake and the chocolate sprite depending on which bag is held, so several tests
 * check which of the two has a box.
 */
using System.Numerics;
using Game.Assembly;
using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Scenes;

/// <summary>The unicorn cake's bags, ears, wings and horn in the real scene, in both orders of the bags.</summary>
public sealed class UnicornFinishingTests() : AssemblySceneTest("Unicorn Cake1", p => p.UnicornToBags())
{
    /// <summary>
    /// The chocolate's opacity doubles as the progress of its step.
    /// </summary>
    float ChocolateAlpha => Alpha("Chocolate");

    /// <summary>
    /// A box that is already destroyed counts as absent, so null means the object carries no usable
    /// trigger.
    /// </summary>
    BoxCollider2D? Box(string name) => play.Any(name).GetComponent<BoxCollider2D>() is { IsDestroyed: false } b ? b : null;

    [Fact]
    public void Cream_first_keeps_the_chocolate_bag_out_of_reach_for_the_whole_cream_step()
    {
        // In one move, so that the drop comes on the next physics step.
        H.Press("Cream bag").DragTo("Cake Trigger", 1).Frame();
        // The drop is dated to the start of the frame just run, hence one frame time is taken off.
        double dropped = H.Time - H.FrameTime;
        H.Release();
        // The drop locks the other bag at once, and it must stay locked until the piping ends
        // about 5.2 s later.
        Assert.False(play.Armed("Chocolate Cream bag"));
        H.Advance(1.05f);
        // One second after the drop the dragged bag has been swapped for a separate piping bag.
        Assert.False(play.Any("Cream bag").ActiveSelf);
        Assert.True(play.Any("Piping Bag").ActiveSelf);
        H.Until(() => play.Armed("Chocolate Cream bag"), 8, "the chocolate bag back");
        Assert.InRange(H.Time - dropped, 5.15, 5.25);
        Assert.Equal(1, Counterr.count);
        Assert.Equal(8.78f, play.Any("Piping Bag").Transform.LocalPosition.X, 0.001f);
        // The piping stays on the cake, frozen on its last frame.
        Assert.False(play.Any("Piping").GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void Chocolate_first_fades_in_while_held_finishes_on_step_215_and_later_only_swaps_the_trigger()
    {
        H.Press("Chocolate Cream bag");
        // While held the chocolate sprite carries the cake's only trigger.
        Assert.Null(Box("Cake Trigger"));
        Assert.Equal(new Vector2(0.26f, -0.9f), play.Pointer!.Value, new Near(0.1f));
        H.DragTo("Chocolate", 5).Advance(0.5f);
        // Away and back: the fade goes on from where it got to.
        H.DragToWorld(new Vector2(-4, 2.8f), 3).Release();
        float reached = ChocolateAlpha;
        Assert.True(reached > 0);
        // Letting go gives the trigger back to the cake at its full size and takes it off the
        // chocolate.
        Assert.Equal(new Vector2(3.2f, 3.86f), Box("Cake Trigger")!.Size);
        Assert.Null(Box("Chocolate"));
        Assert.Equal(reached, ChocolateAlpha);
        // A half-faded chocolate does not block the cream: the other bag can still be taken.
        Assert.True(play.Armed("Cream bag"));

        H.Press("Chocolate Cream bag").DragTo("Chocolate", 5);
        H.Until(() => !play.Armed("Chocolate Cream bag"), 8, "the chocolate done");
        // The opacity divided into steps gives 215 although the fade was broken off once, so the
        // pause neither lost nor added a step.
        Assert.Equal(215, AssemblyScenesPlay.StepsIn(ChocolateAlpha, Chocolate.Step));
        H.Release();
        H.Advance(1.05f);
        Assert.Equal(-6.4f, play.At("Chocolate Cream bag").X, 0.001f);
        Assert.Equal(1, Counterr.count);

        // The cream step's end re-arms the finished bag: a press swaps the trigger and points, and that is all.
        H.Press("Cream bag").DragTo("Cake Trigger").Release();
        H.Until(() => play.Armed("Chocolate Cream bag"), 8, "the chocolate bag re-armed");
        // The count was 1 after the chocolate, and the cream step adds its own.
        Assert.Equal(2, Counterr.count);
        H.Advance(0.1f);
        H.PressAtWorld(play.At("Chocolate Cream bag") + new Vector2(0, 0.85f));
        Assert.Null(Box("Cake Trigger"));
        Assert.NotNull(Box("Chocolate"));
        Assert.Equal(new Vector2(0.26f, -0.9f), play.Pointer!.Value, new Near(0.1f));
        H.DragToWorld(new Vector2(0, 0), 5);
        // The finished bag does not follow the pointer; it stays parked at x = -6.4.
        Assert.Equal(-6.4f, play.At("Chocolate Cream bag").X, 0.001f);
        H.Release();
        Assert.Equal(new Vector2(3.2f, 3.86f), Box("Cake Trigger")!.Size);
        // This press and release supplies the third count, without which the ears and wings would
        // not come.
        Assert.Equal(3, Counterr.count);
    }

    [Fact]
    public void The_chocolate_bag_held_where_the_cream_bag_would_drop_fades_the_chocolate_in()
    {
        // The highest spot over the cake's middle where the cream bag's own box meets the cake's trigger.
        var cake = Box("Cake Trigger")!;
        // The trigger's upper edge in world space: its centre plus half its height.
        float top = cake.Transform.WorldMatrix.Apply(cake.Offset).Y + cake.Size.Y / 2;
        var bag = Box("Chocolate Cream bag")!;
        // Puts the bottom of the bag's box 0.05 below that edge, just enough for the two to
        // overlap.
        var spot = new Vector2(CakeStand.Box()!.Transform.Position.X, top - (bag.Offset.Y - bag.Size.Y / 2) - 0.05f);

        H.Press("Chocolate Cream bag").DragToWorld(spot, 5).Advance(0.5f);
        Assert.True(ChocolateAlpha > 0, $"no chocolate with the bag at {spot}");
    }

    [Fact]
    public void The_ears_and_wings_come_after_both_bags_the_horn_after_all_four_and_the_horn_shows_the_exit()
    {
        H.Press("Cream bag").DragTo("Cake Trigger").Release();
        H.Until(() => play.Armed("Chocolate Cream bag"), 8, "the chocolate bag back");
        H.Press("Chocolate Cream bag").DragTo("Chocolate", 5);
        H.Until(() => !play.Armed("Chocolate Cream bag"), 8, "the chocolate done");
        H.Release();
        // In this order the count gets to 3 without a further press on the chocolate bag.
        H.Until(() => Counterr.count == 3, 2, "both bags counted");
        string[] pieces = ["Ear Left", "Ear Right", "Wing left", "Wing Right"];
        // Not to be taken while they slide in.
        H.Advance(0.5f);
        // Half a second into the slide none can be taken; at 1.05 s all four can, while the horn
        // stays locked.
        Assert.DoesNotContain(pieces, play.Armed);
        H.Advance(0.55f);
        Assert.All(pieces, p => Assert.True(play.Armed(p), p));
        Assert.False(play.Armed("Unicorn Horn1"));

        (string Piece, Vector2 Target)[] rows =
            [("Wing Right", new(1.85f, -1.08f)), ("Ear Left", new(-0.973f, 0.362f)), ("Wing left", new(-1.44f, -1.08f)), ("Ear Right", new(1.373f, 0.362f))];
        // Left and right pieces are mixed on purpose of the check: each must find its own place
        // whatever came before it.
        foreach (var (piece, target) in rows)
        {
            int before = Counterr.count;
            H.Press(piece).DragTo("Cake Trigger").Release();
            H.Advance(1.05f);
            Assert.Equal(target, play.At(piece), new Near(0.001f));
            // The count runs 3, 4, 5, 6 and then 0: the fourth piece resets it instead of making
            // it 7.
            Assert.Equal(before == 6 ? 0 : before + 1, Counterr.count);
        }
        play.UntilArmed("Unicorn Horn1");
        Assert.False(play.Any("Exit").ActiveSelf);
        H.Press("Unicorn Horn1").DragTo("Cake Trigger").Release();
        H.Advance(1.05f);
        Assert.Equal(new Vector2(0.211f, 0.435f), play.At("Unicorn Horn1"), new Near(0.001f));
        Assert.True(play.Any("Exit").ActiveSelf);
        Assert.True(play.Any("Confetti 1").GetComponent<ParticleSystem>()!.IsPlaying);
        // The finish must be reported exactly once, and the horn leaves the count at 0.
        Assert.Equal(1, Log.Count("Done"));
        Assert.Equal(0, Counterr.count);
    }

    [Fact]
    public void A_piece_wiggles_only_while_it_can_be_taken()
    {
        float Wobble(string name) => play.Any(name).GetComponent<Animator>()!.Wobble;
        // Gives the wiggle time to swing out, so that a reading above 3 can be told from the 0 of
        // a piece at rest.
        H.Advance(0.6f);
        Assert.True(Wobble("Cream bag") > 3 && Wobble("Chocolate Cream bag") > 3, "the bags keep still while they wait");
        Assert.Equal(0, Wobble("Ear Left"));

        H.Press("Cream bag").Advance(0.6f);
        // A held piece stops wiggling even though it has not been dropped yet.
        Assert.Equal(0, Wobble("Cream bag"));
        H.DragTo("Cake Trigger", 1).Release();
        // Its drop locks the other bag for the piping: neither can be taken, so neither wiggles.
        H.Advance(0.6f);
        Assert.Equal(0, Wobble("Cream bag"));
        Assert.Equal(0, Wobble("Chocolate Cream bag"));
        H.Until(() => play.Armed("Chocolate Cream bag"), 8, "the chocolate bag back");
        H.Advance(0.6f);
        Assert.True(Wobble("Chocolate Cream bag") > 3);
        // The cream alone brings the count to 1, so the ears are still out of reach and keep
        // still.
        Assert.Equal(0, Wobble("Ear Left"));
    }

    [Fact]
    public void A_piece_let_go_away_from_the_cake_goes_back_with_the_pointer_hidden()
    {
        var home = play.Any("Cream bag").Transform.LocalPosition;
        H.Press("Cream bag").DragToWorld(new Vector2(3, 2.8f), 4).Release();
        // Compared exactly, with no time advanced after the release: the bag must be home already,
        // not on its way.
        Assert.Equal(home, play.Any("Cream bag").Transform.LocalPosition);
        Assert.Null(play.Pointer);
        Assert.Equal(32, play.Any("Cream bag").GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_second_visit_starts_the_count_from_zero()
    {
        // The counter is static and survives a scene change, so a leftover 5 would unlock pieces
        // at the wrong moment unless the scene's start resets it.
        Counterr.count = 5;
        rig.Start("Unicorn Cake1");
        Assert.Equal(0, Counterr.count);
        Assert.Equal(0, SpoonDrag.abc);
    }
}
