namespace Game.Assembly;

/// <summary>The apple bowl; grows "Cake Stand" child 6.</summary>
public sealed class AppleBowl() : FruitBowlDrag(Fruit.Apple);
