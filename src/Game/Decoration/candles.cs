/*
 * SlotButton handles the tap and asks Holders for the candle nodes, so the button named "3"
 * switches on child 2 of each.
 */
using Platform;

namespace Game.Decoration;

/// <summary>A candle button: lights its candle on every chosen cake, leaving the lit ones lit.</summary>
public sealed class candles : SlotButton
{
    public SceneObject? unicorn;
    public SceneObject? doll;
    public SceneObject? mirror;
    public SceneObject? rainbow;
    public SceneObject? rainbowshort;

    protected override bool ReplacesOthers => false;

    protected override IEnumerable<Transform> Holders()
    {
        // A chosen cake whose root is unset, destroyed or too short yields nothing, yet the tap
        // still counts.
        foreach (var cake in CakeRoots.InOrder)
            if (CakeRoots.Chosen(cake) && CakeRoots.CandlesOf(Root(cake), cake) is { } node) yield return node;
    }

    SceneObject? Root(Cake cake) => cake switch
    {
        Cake.Unicorn => unicorn,
        Cake.Doll => doll,
        Cake.Mirror => mirror,
        Cake.Rainbow => rainbow,
        _ => rainbowshort,
    };
}
