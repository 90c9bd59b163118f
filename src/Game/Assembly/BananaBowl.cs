namespace Game.Assembly;

/// <summary>The banana bowl; grows child 7.</summary>
public sealed class BananaBowl() : FruitBowlDrag(Fruit.Banana);
