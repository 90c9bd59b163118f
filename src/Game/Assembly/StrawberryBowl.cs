namespace Game.Assembly;

/// <summary>The strawberry bowl; grows child 10.</summary>
public sealed class StrawberryBowl() : FruitBowlDrag(Fruit.Strawberry);
