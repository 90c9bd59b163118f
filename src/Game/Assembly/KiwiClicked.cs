namespace Game.Assembly;

/// <summary>The kiwi button.</summary>
public sealed class KiwiClicked() : FruitChoiceButton(Fruit.Kiwi);
