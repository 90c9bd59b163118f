using System.Numerics;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>
/// The batter bowl of a baking scene: dragged onto the tin at the pour spot, it tilts and pours, the tin fills and
/// the bowl empties a step; then the full tin slides out and the next one in, until the last pour, after which the
/// bake's own ending takes over. Members give their row and their ending.
/// </summary>
public abstract class BatterBowl : DragItem
{
    /// <summary>Bowl children: the batter inside, the stream.</summary>
    public const int Batter = 1, Stream = 2;

    /// <summary>The child of each tin that the pours fill.</summary>
    public const int TinBatter = 1;

    const float StreamHold = 3f, TinFillTime = 3f;

    /// <summary>The member's row.</summary>
    protected abstract BowlBake Bake { get; }

    /// <summary>What happens once the last tin is full and the bowl has left.</summary>
    protected abstract void Ending();

    /// <summary>Drag options every bowl shares; members pick the grab and the hints.</summary>
    protected static DragOptions BowlOptions(GrabStyle grab, PointerSpot dropHint) => new()
    {
        Grab = grab,
        Space = grab == GrabStyle.Plain ? PositionSpace.Local : PositionSpace.World,
        PressPointer = dropHint,
        ReleasePointer = OvenSpots.RestHint,
        // A release during a pour only makes the bowl draggable again; the next press needs its collider back.
        ReArm = true,
    };

    bool Last => i >= Bake.Tins.Length - 1;

    /// <summary>Shows the player the bowl first thing.</summary>
    protected override void OnStart()
    {
        OvenSpots.RestHint.Show();
        base.OnStart();
    }

    protected override void StartChain()
    {
        if (i < 0 || i >= Bake.Tins.Length) return;
        Chain.Approach(Transform, OvenSpots.PourSpot, OvenSpots.PourTilt).OnComplete(Pour);
    }

    static Transform? Tin(string name) => SceneObject.Find(name)?.Transform;

    void Pour()
    {
        var bake = Bake;
        Chain.ShowChild(Transform, Stream, true);
        if (sounds.instance is { } bank) SoundManager.instance?.PlayLoop(bank.creampouring);
        if (Tin(bake.Tins[i]) is { ChildCount: > TinBatter } tin)
        {
            var layer = tin.GetChild(TinBatter);
            layer.ScaleTo(new Vector3(bake.TinFill, layer.LocalScale.Z), TinFillTime);
        }
        if (Transform.ChildCount > Batter)
        {
            var batter = Transform.GetChild(Batter);
            var s = batter.LocalScale;
            var level = bake.Levels[i];
            batter.ScaleTo(new Vector3(level.X ?? s.X, level.Y ?? s.Y, s.Z), bake.SinkTime);
        }
        Chain.Hold(Transform, StreamHold).OnComplete(StopPouring);
    }

    void StopPouring()
    {
        Chain.ShowChild(Transform, Stream, false);
        SoundManager.instance?.StopLoop();
        if (Last)
        {
            Transform.RotateTo(0, Bake.LastBackTime);
            Transform.MoveXTo(Bake.LeaveX, Bake.LeaveTime).OnComplete(Ending);
            return;
        }
        Transform.RotateTo(0, 1f);
        Transform.MoveTo(OvenSpots.RestSpot, 1f).OnComplete(SwapTins);
    }

    void SwapTins()
    {
        Cheers.Step();
        var tins = Bake.Tins;
        var full = Tin(tins[i]);
        var next = Tin(tins[i + 1]);
        // The first tin goes further out than the rest, so the later ones never stack on it.
        float outX = i == 0 ? 9.54f : 6.9f;
        void NextIn()
        {
            if (next is null) { Ready(); return; }
            next.MoveXTo(OvenSpots.TinAtPour, 1f).OnComplete(Ready);
        }
        if (full is null) NextIn();
        else full.MoveXTo(outX, 1f).OnComplete(NextIn);
    }

    void Ready()
    {
        i++;
        if (OwnCollider is { } own) own.Enabled = true;
        OvenSpots.RestHint.Show();
    }
}
