namespace Game.Assembly;

/// <summary>The banana button.</summary>
public sealed class BananaClicked() : FruitChoiceButton(Fruit.Banana);
