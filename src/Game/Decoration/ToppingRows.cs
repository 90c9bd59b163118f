using System.Numerics;
using Game.Kitchen;

namespace Game.Decoration;

/// <summary>The three kinds of topping: where their copies stay, how they are named, where they land and how they pop.</summary>
public static class ToppingRows
{
    static readonly Vector3 Big = new(1.2f, 1.2f, 0), Full = new(1, 1, 0);

    public static readonly CloneRow Candy = new("candies", "dup", "candyGarbage", Big, Full,
        () => DecorationButtons.i++, Counted);

    public static readonly CloneRow Fruit = new("fruits", "dupp", "fruitGarbage", Big, Full,
        () => DecorationButtons.j++, Counted);

    // Sprinkles are drawn large in their panel and shrink onto the cake.
    public static readonly CloneRow Sprinkle = new("sprinkles", "duppp", "sprinkleGarbage", new(0.6f, 0.6f, 0), new(0.4f, 0.4f, 0),
        () => DecorationButtons.k++, Counted);

    static void Counted() => counttttt.count++;
}
