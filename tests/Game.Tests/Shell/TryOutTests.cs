/*
 * Checks that TryOut.Choose turns three optional names into static choice flags, returning null on
 * success and a message on refusal. The flags outlive each test, so Dispose resets them and the
 * tests compare whole sets of flags, not just the one expected.
 */
using Game.Assembly;
using Game.Batter;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>Opening a later scene on its own: the command line's cake, glaze and fruit become the choice flags.</summary>
public sealed class TryOutTests : IDisposable
{
    // The flags are the process's; leave them as a fresh start has them.
    public void Dispose()
    {
        Navigation.unicornCakeSelect = Navigation.dollCakeSelect = Navigation.mirrorCakeSelect = Navigation.rainbowCakeSelect =
            Navigation.rainbowShortcakeSelect = false;
        MirrorCounter.blue = MirrorCounter.green = MirrorCounter.orange = MirrorCounter.purple = MirrorCounter.red = MirrorCounter.yellow = false;
        AppleClicked.Clear();
    }

    /// <summary>
    /// The order matters to the expected arrays: unicorn, doll, mirror, rainbow, shortcake.
    /// </summary>
    static bool[] CakeFlags() =>
        [Navigation.unicornCakeSelect, Navigation.dollCakeSelect, Navigation.mirrorCakeSelect, Navigation.rainbowCakeSelect, Navigation.rainbowShortcakeSelect];

    [Fact]
    public void Each_name_sets_its_one_flag_and_clears_the_others_of_its_kind()
    {
        // The capital in "Doll" shows that the cake name is matched without regard to case.
        Assert.Null(TryOut.Choose("Doll", "red", "kiwi"));
        Assert.Equal([false, true, false, false, false], CakeFlags());
        Assert.True(MirrorCounter.red && !MirrorCounter.blue && !MirrorCounter.yellow);
        Assert.Equal(Fruit.Kiwi, AppleClicked.Chosen);

        // A choice not given is left as it was.
        Assert.Null(TryOut.Choose("shortcake", null, null));
        Assert.Equal([false, false, false, false, true], CakeFlags());
        Assert.True(MirrorCounter.red);
        Assert.Equal(Fruit.Kiwi, AppleClicked.Chosen);
    }

    /// <summary>
    /// Each row holds one bad name. In the mirror and pink row the cake is valid, yet unicorn must
    /// stay chosen, so all names have to be checked before any flag is set.
    /// </summary>
    [Theory]
    [InlineData("cheesecake", null, null, "unknown cake \"cheesecake\"")]
    [InlineData("mirror", "pink", null, "unknown glaze \"pink\"")]
    [InlineData(null, null, "pear", "unknown fruit \"pear\"")]
    public void A_name_that_is_not_a_choice_is_refused_naming_it_and_sets_nothing(string? cake, string? glaze, string? fruit, string message)
    {
        // Sets a known state that differs from every row, so a partly applied choice would show.
        Assert.Null(TryOut.Choose("unicorn", "blue", "apple"));
        var wrong = TryOut.Choose(cake, glaze, fruit);
        Assert.NotNull(wrong);
        Assert.StartsWith(message, wrong);
        Assert.Equal([true, false, false, false, false], CakeFlags());
        Assert.True(MirrorCounter.blue);
        Assert.Equal(Fruit.Apple, AppleClicked.Chosen);
    }
}
