using Game.Oven;
using Game.Shell;

namespace Game.Tests;

/// <summary>
/// The game's statics as a freshly started process has them. Every rig that starts a host calls this first, since
/// the engine only ever starts once in the real game and these outlive a host.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        LoadingScene.SceneNumber = 0;
        GoToNextSceneDirect.AdsCount = 0;
        BGMusic.bg = null;
        Indicator.indicator = null;
        PlayButton.instance = null;
        Navigation.unicornCakeSelect = Navigation.rainbowCakeSelect = Navigation.mirrorCakeSelect =
            Navigation.dollCakeSelect = Navigation.rainbowShortcakeSelect = false;
        OvenDoor.open = OvenDoorMirror.open = OvenDoor1.open = true;
        Count.count = CountOvenRainbowCake.count = CounterFoodColor.counter = 0;
    }
}
