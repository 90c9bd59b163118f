using Game.Kitchen;
using Platform;
using Platform.Tweening;

namespace Game.Assembly;

/// <summary>The rainbow cake's coat done: the stack gives way to the finished cake and the knife comes in.</summary>
public sealed class next77 : LayerDoneButton
{
    /// <summary>The finished cake, shown in place of the stand's children.</summary>
    public SceneObject? realCake;

    /// <summary>Where the knife comes to rest.</summary>
    public const float KnifeX = -2.81f;

    protected override StandCanvas? Completes => StandCanvas.Coat;

    protected override void Act()
    {
        for (int k = 0; k <= 6; k++) CakeStand.Show(k, false);
        realCake?.SetActive(true);
        var knife = SceneObject.Find("knifefront");
        knife?.Transform.MoveXTo(KnifeX, 1f).OnComplete(() =>
        {
            HandOff.Arm(knife);
            KnifeCutter.Rest.Show();
        });
    }
}
