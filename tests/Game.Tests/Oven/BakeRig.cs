using System.Numerics;
using Game.Kitchen;
using Game.Oven;
using Game.Shell;
using Game.Tests.Scenes;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;

namespace Game.Tests.Oven;

/// <summary>The three baking scenes, played headless from their real files: the moves a player makes, and what to look at.</summary>
sealed class BakeRig : IDisposable
{
    public const string ThreeTin = "Unicorn Cake", OneTin = "Mirror Cake", SixTin = "Rainbow Cake";

    readonly ShellScenesRig rig = new();

    public HeadlessHost Host => rig.Host;
    public string Scene => rig.Scene;

    /// <summary>A fresh game opened on <paramref name="scene"/> with the given cake chosen (none: opened on its own).</summary>
    public HeadlessHost Start(string scene, Action? chooseCake = null)
    {
        rig.Start(scene);
        chooseCake?.Invoke();
        Host.Frame();
        return Host;
    }

    public SceneObject Get(string name) => Host.GetAny(name);
    public Transform T(string name) => Host.GetAny(name).Transform;
    public Vector3 Pos(string name) => T(name).Position;
    public bool Armed(string name) => Get(name).GetComponent<Collider2D>() is { Enabled: true };
    public SceneObject OvenChild(int k) => T(OvenBack.Name).GetChild(k).Owner;
    public bool DoorArmed => OvenChild(OvenBack.Door).GetComponent<Collider2D>() is { Enabled: true };
    public bool OnArmed => OvenChild(OvenBack.OnButton).GetComponent<Collider2D>() is { Enabled: true };
    public bool OffArmed => OvenChild(OvenBack.OffButton).GetComponent<Collider2D>() is { Enabled: true };
    public Vector3 DoorPlace => new(OvenChild(OvenBack.Door).Transform.Position.X, OvenChild(OvenBack.Door).Transform.LocalScale.X, 0);
    public SceneObject Pointer => Indicator.indicator!;
    public bool PointerShown => Pointer.ActiveSelf;
    public Vector2 PointerAt => new(Pointer.Transform.Position.X, Pointer.Transform.Position.Y);

    /// <summary>Drags the bowl onto the tin standing at the pour spot.</summary>
    public void PourInto(string tin)
    {
        Assert.True(Armed("Batter Bowl"), "the bowl cannot be picked up");
        Host.DragOnto("Batter Bowl", tin);
        Assert.False(Get("Batter Bowl").GetComponent<DragItem>()!.dragEnable && Armed("Batter Bowl"), $"the bowl did not pour into {tin}");
    }

    /// <summary>Taps a world object by its collider (the door, ON, OFF, an exit).</summary>
    public void Tap(string name) => Host.Tap(name);

    public void TapOvenChild(int k)
    {
        var o = OvenChild(k);
        Host.Tap(o.Name);
    }

    /// <summary>Drags a tin over the oven's window and lets go.</summary>
    public void IntoOven(string tin)
    {
        Host.Press(tin).DragToWorld(OvenWindow).Release();
    }

    public static readonly Vector2 OvenWindow = new(-0.31f, 0.3f);

    /// <summary>Once every tin is in: the counter back at 0, the door's flag false, the door armed, the oven box gone.</summary>
    public void AssertOvenLoaded(Func<int> counter, Func<bool> open)
    {
        Host.Frame();
        Assert.Equal(0, counter());
        Assert.False(open());
        Assert.True(DoorArmed);
        Assert.Null(Get(OvenBack.Name).GetComponent<BoxCollider2D>());
    }

    /// <summary>
    /// Door shut, ON (the <paramref name="baking"/> tins show their baking), the ding four seconds later, OFF, then
    /// the exit shown, <paramref name="hidden"/> not, and the exit tapped to its scene.
    /// </summary>
    public void BakeAndLeave(string exit, int scene, string? hidden = null, params string[] baking)
    {
        TapOvenChild(OvenBack.Door);
        Host.Advance(1.05f);
        TapOvenChild(OvenBack.OnButton);
        foreach (var tin in baking)
            Assert.True(T(tin).GetChild(OvenOnCore.Baking).Owner.GetComponent<Platform.Rendering.Animator>()!.Enabled, $"{tin} shows no baking");
        Host.Advance(4.05f);
        Assert.Equal(1, Played("ding"));
        TapOvenChild(OvenBack.OffButton);
        Host.Advance(1.05f);
        Assert.True(Get(exit).ActiveSelf, $"{exit} is not shown");
        if (hidden is not null) Assert.False(Get(hidden).ActiveSelf, $"{hidden} is shown too");
        Assert.True(!Errors.Any(), ErrorText);
        Tap(exit);
        Assert.Equal(scene, LoadingScene.SceneNumber);
    }

    public void WaitForScene(string name, float seconds) => rig.WaitForScene(name, seconds);

    public static IEnumerable<LogEntry> Errors => ShellScenesRig.Errors;
    public static string ErrorText => ShellScenesRig.ErrorText;

    /// <summary>How often a clip has started, one-shot or loop.</summary>
    public int Played(string clip) => Host.Audio.History.Count(p => p.Clip == clip);

    /// <summary>Whether a clip is looping now.</summary>
    public bool Looping(string clip) => Host.Audio.PlayingLoops.Contains(clip);

    public void Dispose() => rig.Dispose();
}

/// <summary>Vectors equal within a tolerance, for positions reached by tweens.</summary>
sealed class V3(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>Vectors equal within a tolerance, for positions reached by tweens.</summary>
sealed class V2(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
