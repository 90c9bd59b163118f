using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>The glaze scene's mixer: it mixes the cream and sugar, then brings the six colour bowls in.</summary>
public sealed class MixingMirror : PourItem
{
    protected override DragOptions Options => DragOptions.GlazeIngredient;

    protected override PourRecipe Recipe => MixerPour.Recipe;

    /// <summary>No banner over the glaze, even when this scene is opened on its own.</summary>
    protected override void OnStart()
    {
        AdCalls.HideBanner();
        base.OnStart();
    }

    /// <summary>The glaze (bowl child 2) starts mixing.</summary>
    protected override void OnPour() => MixerPour.Start(Transform, 2);

    protected override void OnFinish() => MixerPour.Finish(Transform, 2);

    /// <summary>The mixer counts nothing: its end is the colour bowls coming in, armed all at once.</summary>
    protected override void Count()
    {
        var arrived = GlazeColours.MoveAll((c, t) => t.MoveTo(new Vector3(c.Slot, 0), 1f));
        if (arrived is null) OpenChoice();
        else arrived.OnComplete(OpenChoice);
    }

    static void OpenChoice()
    {
        HandOff.Arm(GlazeColours.Bowls());
        if (SceneObject.Find("Bowl Back") is { } bowl) bowl.AddComponent<MirrorBowlTrigger>();
    }
}
