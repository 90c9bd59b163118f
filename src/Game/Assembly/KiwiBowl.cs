namespace Game.Assembly;

/// <summary>The kiwi bowl; grows child 8.</summary>
public sealed class KiwiBowl() : FruitBowlDrag(Fruit.Kiwi);
