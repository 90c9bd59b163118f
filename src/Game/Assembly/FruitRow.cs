namespace Game.Assembly;

/// <summary>One fruit's row: the bowl that brings it and the child of "Cake Stand" it grows into.</summary>
/// <param name="Fruit">The fruit.</param>
/// <param name="Bowl">The bowl object's name in the shortcake scene.</param>
/// <param name="Topping">The child of "Cake Stand" that is this fruit on top of the cake.</param>
public readonly record struct FruitRow(Fruit Fruit, string Bowl, int Topping)
{
    /// <summary>All five, index for index with <see cref="Assembly.Fruit"/>.</summary>
    public static readonly FruitRow[] All =
    [
        new(Fruit.Apple, "Apple (1)", 6),
        new(Fruit.Banana, "Banana (1)", 7),
        new(Fruit.Kiwi, "Kiwi (1)", 8),
        new(Fruit.Orange, "Orange (1)", 9),
        new(Fruit.Strawberry, "Strawberry (1)", 10),
    ];

    /// <summary>The row of <paramref name="fruit"/>.</summary>
    public static FruitRow Of(Fruit fruit) => All[(int)fruit];
}
