namespace Game.Assembly;

/// <summary>The orange bowl; grows child 9.</summary>
public sealed class OrangeBowl() : FruitBowlDrag(Fruit.Orange);
