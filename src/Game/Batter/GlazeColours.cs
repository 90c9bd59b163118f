using Game.Kitchen;
using System.Numerics;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Batter;

/// <summary>One of the six glaze colours: its bowl's name and places, and the flag it leaves behind.</summary>
/// <param name="Name">The colour bowl's object name, which is also how the choice is recognised.</param>
/// <param name="Index">The colour's number: the cake's glaze coat and, plus 9, the glaze bowl's stream.</param>
/// <param name="Slot">Where the bowl waits while the player chooses.</param>
/// <param name="ExitX">Where it leaves to once the choice is made.</param>
public sealed record GlazeColour(string Name, int Index, Vector2 Slot, float ExitX)
{
    /// <summary>The glaze bowl's child that turns this colour.</summary>
    public int BowlChild => 3 + Index;

    /// <summary>The glaze bowl's child that streams this colour onto the cake.</summary>
    public int StreamChild => 9 + Index;

    /// <summary>Whether this is the glaze colour chosen on the last visit of the glaze scene.</summary>
    public bool Chosen
    {
        get => Index switch
        {
            0 => MirrorCounter.blue, 1 => MirrorCounter.green, 2 => MirrorCounter.orange,
            3 => MirrorCounter.purple, 4 => MirrorCounter.red, _ => MirrorCounter.yellow,
        };
        set
        {
            switch (Index)
            {
                case 0: MirrorCounter.blue = value; break;
                case 1: MirrorCounter.green = value; break;
                case 2: MirrorCounter.orange = value; break;
                case 3: MirrorCounter.purple = value; break;
                case 4: MirrorCounter.red = value; break;
                default: MirrorCounter.yellow = value; break;
            }
        }
    }
}

/// <summary>The six colours in their fixed order; the last one's moves pace the steps that wait for all six.</summary>
public static class GlazeColours
{
    /// <summary>Blue, green, orange, purple, red, yellow.</summary>
    public static readonly IReadOnlyList<GlazeColour> All =
    [
        new("Blue", 0, new Vector2(4.33f, -1.28f), 6.03f),
        new("Green", 1, new Vector2(-4.33f, -1.28f), -6.03f),
        new("Orange", 2, new Vector2(-3.7f, -1.76f), -6.03f),
        new("Purple", 3, new Vector2(-3.06f, -2.24f), -6.03f),
        new("Red", 4, new Vector2(3.06f, -2.24f), 6.03f),
        new("Yellow", 5, new Vector2(3.7f, -1.76f), 6.03f),
    ];

    /// <summary>The colour whose bowl has exactly this name (case counts), or null.</summary>
    public static GlazeColour? Named(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>The six bowls present in the scene, in colour order.</summary>
    public static SceneObject?[] Bowls() => All.Select(c => SceneObject.Find(c.Name)).ToArray();

    /// <summary>
    /// Moves each present bowl by <paramref name="move"/>; returns the last bowl's tween, which the caller waits
    /// on, since all of them take the same time.
    /// </summary>
    public static Tween? MoveAll(Func<GlazeColour, Transform, Tween> move)
    {
        Tween? last = null;
        foreach (var c in All)
            if (SceneObject.Find(c.Name) is { } bowl) last = move(c, bowl.Transform);
        return last;
    }
}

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

/// <summary>
/// A colour bowl: it only stops where it lands; the glaze bowl's trigger decides what its colour does, so the
/// glaze bowl stays open for it.
/// </summary>
public sealed class ColorsDrag : DragItem
{
    static readonly DragOptions options = DragOptions.GlazeIngredient with { DisarmTarget = false };

    protected override DragOptions Options => options;

    protected override void StartChain() { }
}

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
