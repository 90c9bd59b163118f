using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>
/// A rainbow tin's trigger, added at the line-up: the first bottle that touches it locks every bottle and tin,
/// tips over its pouring place beside the tin, colours the tin's layer for that colour, and moves away; then the
/// tins and bottles still unused are given back. Members give the pouring place.
/// </summary>
public abstract class TinTrigger : Component
{
    /// <summary>The bottle names in colour order; the tin's colour layer is child 2 + the index. Compared exactly.</summary>
    public static readonly string[] Colours = ["Blue", "Green", "Orange", "purple", "Red", "Yellow"];

    /// <summary>The first colour layer of a tin.</summary>
    public const int FirstLayer = 2;

    /// <summary>Where a bottle parks after pouring, in the holder's space.</summary>
    public const float BottleParkX = 3.95f;

    const float Tilt = 129.528f;

    /// <summary>Where the bottle pours from, in the space of "FoodColors".</summary>
    protected abstract Vector2 BottleTarget { get; }

    /// <summary>The colour index of a bottle name, or -1.</summary>
    public static int ColourOf(string name) => Array.IndexOf(Colours, name);

    /// <summary>The colour pour, started by the bottle's contact.</summary>
    protected override void OnTriggerEnter(Collider2D col)
    {
        var bottle = col.Owner;
        int k = ColourOf(bottle.Name);
        // Anything but a bottle is ignored before anything is locked, so a stray contact cannot stall the scene.
        if (k < 0 || GetComponent<Rigidbody2D>() is not { } body) return;
        HandOff.Disarm(RainbowLineUp.Tins.Select(SceneObject.Find).ToArray());
        HandOff.Disarm(RainbowLineUp.Bottles().ToArray());
        HandOff.Disarm(Owner, bottle);
        HandOff.TakeBack(body);
        var t = bottle.Transform;
        t.LocalRotateTo(Tilt, 1f);
        t.LocalMoveTo(new Vector3(BottleTarget, 0), 1f).OnComplete(() => Pour(t, k));
    }

    void Pour(Transform bottle, int k)
    {
        Chain.ShowChild(bottle, 0, true);
        if (sounds.instance is { } bank) SoundManager.instance?.PlayLoop(bank.vanillaessence);
        int layer = FirstLayer + k;
        var grow = layer < Transform.ChildCount ? Transform.GetChild(layer) : Transform;
        // A missing layer still takes its time, so the pour cannot hang.
        (layer < Transform.ChildCount ? grow.ScaleTo(new Vector3(1f, 0.8f, 0), 4f) : Chain.Hold(Transform, 3f)).OnComplete(() => Back(bottle));
    }

    void Back(Transform bottle)
    {
        Chain.ShowChild(bottle, 0, false);
        SoundManager.instance?.StopLoop();
        bottle.LocalRotateTo(0, 0.5f);
        bottle.LocalMoveXTo(BottleParkX, 1f).OnComplete(End);
    }

    void End()
    {
        CounterFoodColor.counter++;
        // Still to colour: a tin that keeps its body; still to pour: a bottle that is still draggable.
        foreach (var name in RainbowLineUp.Tins)
            if (SceneObject.Find(name) is { } tin && tin != Owner && tin.GetComponent<Rigidbody2D>() is not null) HandOff.Arm(tin);
        foreach (var b in RainbowLineUp.Bottles())
            if (b.GetComponent<FoodColorDrag>() is { dragEnable: true }) HandOff.Arm(b);
    }
}
