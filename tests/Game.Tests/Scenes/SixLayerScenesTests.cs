using System.Numerics;
using Game.Assembly;
using Game.Canvas;
using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Testing;
using static Game.Tests.Scenes.ShellScenesRig;

namespace Game.Tests.Scenes;

/// <summary>The rainbow cake and the rainbow shortcake played headless from their real files, art and sounds.</summary>
public sealed class SixLayerScenesTests : IDisposable
{
    const string Rainbow = "Rainbow Cake1", Shortcake = "Rainbow Shortcake";

    readonly ShellScenesRig rig = new();

    public void Dispose()
    {
        AppleClicked.Clear();
        rig.Dispose();
    }

    HeadlessHost Host => rig.Host;

    bool Armed(string name) => Host.GetAny(name).GetComponent<Collider2D>() is { Enabled: true };

    SceneObject Stand => Host.Get("Cake Stand");

    BoxCollider2D StandBox => Stand.GetComponent<BoxCollider2D>()!;

    TavrinMasking LayerCanvas(int k) => Stand.Transform.GetChild(k).GetChild(0).Owner.GetComponent<TavrinMasking>()!;

    TavrinMasking Coat => Stand.Transform.GetChild(6).Owner.GetComponent<TavrinMasking>()!;

    static bool Live(TavrinMasking c) => !c.stopTouch && c.GetComponent<MeshCollider>()!.Enabled;

    static bool Locked(TavrinMasking c) => c.stopTouch && !c.GetComponent<MeshCollider>()!.Enabled;

    [Theory]
    [InlineData(Rainbow)]
    [InlineData(Shortcake)]
    public void The_scene_loads_and_runs_without_an_error(string scene)
    {
        rig.Start(scene);
        Host.Frame(30);
        Assert.Equal(scene, rig.Scene);
        Assert.True(!Errors.Any(), ErrorText);
        Assert.Equal(1.5f, Camera.main!.Aspect);
        Assert.True(Armed("Tray Layer 1"));
    }
}
