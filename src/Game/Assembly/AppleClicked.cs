namespace Game.Assembly;

/// <summary>The apple button; it also owns the fruit flags, cleared whenever the shortcake scene starts.</summary>
public sealed class AppleClicked() : FruitChoiceButton(Fruit.Apple)
{
    // The flags outlive scene loads on purpose: the decoration scene reads them to show the same fruit.
    public static bool appleclicked;
    public static bool banaclicked;
    public static bool kiwiclicked;
    public static bool orangeclicked;
    public static bool strawberryclicked;

    /// <summary>A new visit of the shortcake starts with no fruit chosen, whatever the last one chose.</summary>
    protected override void OnStart() => Clear();

    /// <summary>All five flags false.</summary>
    public static void Clear() => appleclicked = banaclicked = kiwiclicked = orangeclicked = strawberryclicked = false;

    /// <summary>Makes <paramref name="fruit"/>'s flag the one true flag.</summary>
    public static void Choose(Fruit fruit)
    {
        appleclicked = fruit == Fruit.Apple;
        banaclicked = fruit == Fruit.Banana;
        kiwiclicked = fruit == Fruit.Kiwi;
        orangeclicked = fruit == Fruit.Orange;
        strawberryclicked = fruit == Fruit.Strawberry;
    }

    /// <summary>The chosen fruit, or null before any tap.</summary>
    public static Fruit? Chosen =>
        appleclicked ? Fruit.Apple : banaclicked ? Fruit.Banana : kiwiclicked ? Fruit.Kiwi
        : orangeclicked ? Fruit.Orange : strawberryclicked ? Fruit.Strawberry : null;
}
