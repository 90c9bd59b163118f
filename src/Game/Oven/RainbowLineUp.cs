using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>
/// After the sixth batter pour: the rainbow tins line up in a row, the food colours slide in, and only then do
/// bottles and tins become touchable, each tin with its tin trigger and a still body.
/// </summary>
public static class RainbowLineUp
{
    /// <summary>The six tins in pouring order.</summary>
    public static readonly string[] Tins = ["Back", "Back (1)", "Back (2)", "Back (3)", "Back (4)", "Back (5)"];

    /// <summary>The holder of the six bottles, children 0 to 5.</summary>
    public const string Holder = "FoodColors";

    /// <summary>Where the holder stops once it has slid in.</summary>
    public const float HolderX = 1.86f;

    /// <summary>The first tin stands higher than the others in the row, and rises before it moves across.</summary>
    public const float FirstTinY = -1.59f, FirstTinX = -2.88f;

    /// <summary>The row from left to right is not the pouring order; each tin's trigger class follows the row.</summary>
    static readonly (string Tin, float X, float Time, Action<SceneObject> AddTrigger)[] row =
    [
        ("Back (5)", -3.7f, 0.5f, o => o.AddComponent<Bowl2Trigger>()),
        ("Back (2)", -1.879999f, 0.7f, o => o.AddComponent<Bowl3Trigger>()),
        ("Back (3)", -0.04999924f, 1f, o => o.AddComponent<Bowl4Trigger>()),
        ("Back (4)", 1.750001f, 1f, o => o.AddComponent<Bowl5Trigger>()),
        ("Back (1)", 3.52f, 1f, o => o.AddComponent<Bowl6Trigger>()),
    ];

    /// <summary>The six bottles, in child order.</summary>
    public static IEnumerable<SceneObject> Bottles()
    {
        if (SceneObject.Find(Holder)?.Transform is not { } holder) yield break;
        for (int k = 0; k < holder.ChildCount && k < 6; k++) yield return holder.GetChild(k).Owner;
    }

    /// <summary>The ending of the six-tin bake, as one chain hung on the first tin's two moves.</summary>
    public static void Run()
    {
        Cheers.Step();
        foreach (var (tin, x, time, _) in row) SceneObject.Find(tin)?.Transform.MoveXTo(x, time);
        if (SceneObject.Find("Back")?.Transform is not { } first) { BringColours(); return; }
        first.MoveYTo(FirstTinY, 0.2f).OnComplete(() => first.MoveXTo(FirstTinX, 1f).OnComplete(BringColours));
    }

    static void BringColours()
    {
        if (SceneObject.Find(Holder)?.Transform is { } holder) holder.MoveXTo(HolderX, 1f).OnComplete(Arm);
        else Arm();
    }

    static void Arm()
    {
        HandOff.Arm(Bottles().ToArray());
        HandOff.Arm(Tins.Select(SceneObject.Find).ToArray());
        if (SceneObject.Find("Back") is { } first) first.AddComponent<Bowl1Trigger>();
        foreach (var (tin, _, _, addTrigger) in row)
            if (SceneObject.Find(tin) is { } o) addTrigger(o);
        foreach (var tin in Tins)
            if (SceneObject.Find(tin) is { } o) HandOff.AddStillBody(o);
    }
}
