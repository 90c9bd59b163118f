using Game.Kitchen;
using System.Numerics;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The cream carton: it brings itself and the sugar in, then pours while the cream in the bowl rises.</summary>
public sealed class HeavyCreamDrag : GlazeBaseDrag
{
    static readonly PourRecipe recipe = Shared with
    {
        Clip = s => s.creampouring,
        Locks = ["Icing Sugar"],
        Body = new CreamRise(),
    };

    protected override PourRecipe Recipe => recipe;

    /// <summary>Both slide in untouchable; they are armed only once the sugar has stopped.</summary>
    protected override void OnStart()
    {
        Transform.MoveXTo(-3.9f, 1f);
        var sugar = SceneObject.Find("Icing Sugar");
        if (sugar is null) HandOff.Arm(Owner);
        else sugar.Transform.MoveXTo(-2.78f, 1f).OnComplete(() => HandOff.Arm(Owner, sugar));
        base.OnStart();
    }

    /// <summary>
    /// The carton waits 1.6 s over the bowl before the cream in it starts to rise for 5 s; the rise, delayed, is
    /// the one tween the finish waits on.
    /// </summary>
    sealed record CreamRise : PourBody
    {
        public override Tween Start(Transform item) => Chain.ChildOf("Bowl Back", 1) is { } cream
            ? cream.ScaleTo(new Vector3(0.95f, 0.8f, 0), 5f).SetDelay(1.6f)
            : Chain.Hold(item, 1.6f, 5f);
    }
}
