using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>
/// The glaze scene's gate, and the keeper of the colour the player picks there: the decoration scene reads the
/// colour long after this scene has gone, so it lives in statics until the next visit here.
/// </summary>
public sealed class MirrorCounter : Component
{
    /// <summary>Cream and icing sugar poured since the gate last fired.</summary>
    public static int counter;

    /// <summary>The glaze is blue (colour 0).</summary>
    public static bool blue;

    /// <summary>The glaze is green (colour 1).</summary>
    public static bool green;

    /// <summary>The glaze is orange (colour 2).</summary>
    public static bool orange;

    /// <summary>The glaze is purple (colour 3).</summary>
    public static bool purple;

    /// <summary>The glaze is red (colour 4).</summary>
    public static bool red;

    /// <summary>The glaze is yellow (colour 5).</summary>
    public static bool yellow;

    /// <summary>A new visit forgets the last cake's colour before any bowl can be poured.</summary>
    protected override void OnStart()
    {
        counter = 0;
        blue = green = orange = purple = red = yellow = false;
        AdCalls.HideBanner();
    }

    /// <summary>Once both the cream and the sugar are in, the mixer comes.</summary>
    protected override void OnUpdate()
    {
        if (!CounterGate.Reset(ref counter, 2)) return;
        var mixer = SceneObject.Find("Mixing machine");
        mixer?.Transform.MoveXTo(3.55f, 1f).OnComplete(() => HandOff.Arm(mixer));
    }
}

/// <summary>
/// An ingredient of the glaze base: held by its pivot, remembered locally, used again if the player wants, and
/// poured without closing the bowl, since the two never land at once anyway.
/// </summary>
public abstract class GlazeBaseDrag : PourItem
{
    static readonly DragOptions options = DragOptions.GlazeIngredient with { ReArm = true, DisarmTarget = false };

    /// <summary>
    /// What both share: one spot and tilt, one stream child, one way back and one parking place. Each member
    /// gives its own clip, lock and body with <c>with { ... }</c>.
    /// </summary>
    protected static readonly PourRecipe Shared = new()
    {
        Spot = new Vector2(-1.53f, 0.67f),
        Tilt = -126.38f,
        Stream = 0,
        Body = new PourBody.Hold(0),
        BackTime = 0.5f,
        ParkX = 6.26f,
        ParkTime = 1f,
        Cheer = CheerAt.Finish,
    };

    protected override DragOptions Options => options;

    protected override void Count() => MirrorCounter.counter++;
}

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

/// <summary>The icing sugar: shaken over the bowl.</summary>
public sealed class IcingSugar : GlazeBaseDrag
{
    static readonly PourRecipe recipe = Shared with
    {
        Clip = s => s.sugar,
        Locks = ["Heavy Cream"],
        Body = new PourBody.Shake(new Vector2(-1.4f, 0.52f), 12),
    };

    protected override PourRecipe Recipe => recipe;
}
