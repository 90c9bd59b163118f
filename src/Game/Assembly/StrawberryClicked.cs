namespace Game.Assembly;

/// <summary>The strawberry button.</summary>
public sealed class StrawberryClicked() : FruitChoiceButton(Fruit.Strawberry);
