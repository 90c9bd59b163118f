using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>
/// The glaze bowl while the colour is chosen: the first bowl poured into it sets the colour, everything else
/// clears away, and the glaze bowl is handed over to be poured onto the cake.
/// </summary>
public sealed class MirrorBowlTrigger : Component
{
    static readonly Vector2 PourSpot = new(-1.39f, 0.84f);
    static readonly PointerSpot GlazeBowlAside = new(-2.88f, -0.09f, -2.88f, -0.15f);

    bool poured;

    /// <summary>Whatever enters is poured; only a bowl named after a colour colours the glaze.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        // Only the first counts: one colour per visit.
        if (poured) return;
        poured = true;
        var bowl = other.Owner.Transform;
        HandOff.Disarm(Owner);
        other.Enabled = false;
        HandOff.Disarm(GlazeColours.Bowls());
        bowl.MoveTo(new Vector3(PourSpot, 0), 1f);
        bowl.RotateTo(-126.38f, 1f).OnComplete(() => Pour(bowl));
    }

    void Pour(Transform bowl)
    {
        Chain.ShowChild(bowl, 0, true);
        SoundManager.instance?.PlayLoop(sounds.instance?.vanillaessence);
        if (GlazeColours.Named(bowl.Owner.Name) is { } colour)
        {
            if (Child(colour.BowlChild)?.Owner.GetComponent<Animator>() is { } turning) turning.Enabled = true;
            colour.Chosen = true;
        }
        Chain.Hold(bowl, 3f).OnComplete(() => Poured(bowl));
    }

    void Poured(Transform bowl)
    {
        Child(1)?.Owner.SetActive(false);
        Child(2)?.Owner.SetActive(false);
        Chain.ShowChild(bowl, 0, false);
        SoundManager.instance?.StopLoop();
        var back = bowl.RotateTo(0, 0.5f);
        var gone = GlazeColours.MoveAll((c, t) => t.MoveXTo(c.ExitX, 1f)) ?? back;
        gone.OnComplete(Aside);
    }

    void Aside()
    {
        Cheers.Step();
        Transform.MoveXTo(-2.95f, 0.7f);
        var shrink = Transform.ScaleTo(new Vector3(0.7f, 0.7f, 0), 0.7f);
        var cake = SceneObject.Find("Back");
        (cake?.Transform.MoveXTo(0.69f, 0.7f) ?? shrink).OnComplete(() => HandOver(cake));
    }

    void HandOver(SceneObject? cake)
    {
        HandOff.Arm(Owner);
        HandOff.TakeBack(GetComponent<Rigidbody2D>(), GetComponent<BoxCollider2D>());
        HandOff.AddTrigger(Owner);
        Destroy();
        HandOff.Arm(cake);
        AddComponent<BlueBowlDrag>();
        GlazeBowlAside.Show();
    }

    Transform? Child(int index) => index < Transform.ChildCount ? Transform.GetChild(index) : null;
}
