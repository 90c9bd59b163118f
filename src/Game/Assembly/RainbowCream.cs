using Game.Shell;
using Game.Kitchen;
using Platform;

namespace Game.Assembly;

/// <summary>
/// The doll cake's cream bag: one long stage that pipes the skirt. Its bar stays up when the bag leaves the
/// cake, so the child sees how far the piping has come.
/// </summary>
public sealed class RainbowCream : CreamSpreader
{
    /// <summary>Progress of the piping; never started over.</summary>
    public float increment;

    /// <summary>The done button of the piping.</summary>
    public SceneObject? next5;

    static readonly DragOptions options = Spatula with { ReleasePointer = Spots.CreamBag };

    static readonly SpreaderStage[] stages = [new(0.005f, new SpreaderExit(new(3.43f, 0.74f)))];

    protected override DragOptions Options => options;
    protected override int Stage => 0;
    protected override IReadOnlyList<SpreaderStage> Stages => stages;
    protected override bool HidesBarOnExit => false;

    protected override ref float Progress(int stage) => ref increment;

    protected override void OnStart()
    {
        AdCalls.HideBanner();
        base.OnStart();
    }

    protected override void Close(int stage)
    {
        BackToNormal();
        ShowNext(next5);
    }
}
