namespace Game.Assembly;

/// <summary>The orange button.</summary>
public sealed class OrangeClicked() : FruitChoiceButton(Fruit.Orange);
