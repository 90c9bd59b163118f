namespace Game.Assembly;

/// <summary>The five fruits the rainbow shortcake can be topped with, in the order of the fruit flags.</summary>
public enum Fruit
{
    Apple,
    Banana,
    Kiwi,
    Orange,
    Strawberry,
}
