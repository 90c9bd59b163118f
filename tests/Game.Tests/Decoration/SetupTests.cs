using Game.Decoration;
using Platform.Rendering;
using static Game.Tests.Decoration.DecorationRig;

namespace Game.Tests.Decoration;

/// <summary>The cake that was made shows up, dressed as it was made, and nothing else does.</summary>
public sealed class SetupTests : IDisposable
{
    readonly DecorationRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string?, string?, string?, int, int[]> Cases => new()
    {
        // cake, glaze, fruit, the root shown (-1: as the scene data has them), the dressing children shown
        { "unicorn", null, null, 0, [] },
        { "doll", null, null, 1, [] },
        { "rainbow", null, null, 3, [] },
        { "mirror", "blue", null, 2, [0] },
        { "mirror", "green", null, 2, [1] },
        { "mirror", "orange", null, 2, [2] },
        { "mirror", "purple", null, 2, [3] },
        { "mirror", "red", null, 2, [4] },
        { "mirror", "yellow", null, 2, [5] },
        { "mirror", null, null, 2, [] },
        { "shortcake", null, "apple", 4, [6] },
        { "shortcake", null, "banana", 4, [7] },
        { "shortcake", null, "kiwi", 4, [8] },
        { "shortcake", null, "orange", 4, [9] },
        { "shortcake", null, "strawberry", 4, [10] },
        { "shortcake", null, null, 4, [] },
        // A glaze or fruit left over from another cake's road dresses nothing else.
        { "doll", "red", "kiwi", 1, [] },
        { null, "red", "kiwi", -1, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Exactly_the_chosen_root_and_its_dressing_are_shown(string? cake, string? glaze, string? fruit, int root, int[] dressing)
    {
        rig.Open(cake, glaze, fruit);
        for (int r = 0; r < Roots.Length; r++)
        {
            // Without a cake the scene data's states stand: the unicorn is the one it shows.
            bool shown = root < 0 ? r == 0 : r == root;
            Assert.True(shown == rig.Active(Roots[r]), $"{Roots[r]} shown: {rig.Active(Roots[r])}");
        }
        foreach (var (r, from, to) in new[] { (2, 0, 5), (4, 6, 10) })
            for (int c = from; c <= to; c++)
                Assert.True(dressing.Contains(c) == rig.Child(Roots[r], c).ActiveSelf, $"{Roots[r]} child {c}");
    }

    [Fact]
    public void Several_cake_flags_leave_the_last_in_order_shown()
    {
        var host = rig.Shell.Start(SceneName);
        Game.Shell.Navigation.unicornCakeSelect = Game.Shell.Navigation.rainbowCakeSelect = true;
        host.Frame();
        Assert.Equal([false, false, false, true, false], Roots.Select(rig.Active));
    }

    [Fact]
    public void The_set_up_zeroes_the_copy_numbers_and_sets_the_camera()
    {
        DecorationButtons.i = DecorationButtons.j = DecorationButtons.k = 7;
        DecorationButtons.candyclick = true;
        rig.Open();
        Assert.Equal((0f, 0f, 0f), (DecorationButtons.i, DecorationButtons.j, DecorationButtons.k));
        Assert.False(DecorationButtons.candyclick);
        Assert.Equal(1.5f, Camera.main!.Aspect);
    }
}
