/*
 * Runs the cake choice screen. A cake button hides the banner, records its cake in the static
 * flags and plays the button sound; three of the buttons also queue next, which opens scene 2
 * through LoadingScene half a second later. The flags are static, so the choice outlives this
 * component when the scene changes. The arrows only set state, which OnUpdate turns into scrolling
 * frame by frame.
 */
using Platform;
using Platform.Ads;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell;

/// <summary>Level selection: the five cake flags, the cake buttons, the hold-to-scroll arrows and the back key.</summary>
public sealed class Navigation : Component
{
    public static bool unicornCakeSelect;
    public static bool rainbowCakeSelect;
    public static bool mirrorCakeSelect;
    public static bool dollCakeSelect;
    public static bool rainbowShortcakeSelect;

    /// <summary>Scroll step per frame while an arrow is held, as a fraction of the list's range.</summary>
    public const float ScrollStep = 0.01f;

    public ScrollView? horizontal;
    public bool abc;
    public int directionX;

    protected override void OnStart()
    {
        if (Camera.main is { } cam) cam.Aspect = 1.5f;
        AdCalls.ShowBanner();
        if (AdServices.RatePrompt is { } rate)
        {
            rate.CountEvent();
            rate.ShowIfDue();
        }
        // With every argument left at its default this clears all five flags, so a cake picked on
        // an earlier visit does not carry over.
        Select();
    }

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyUp(GameInput.Back)) LoadingScene.LoadScene(0);
        if (abc && horizontal is not null)
            horizontal.HorizontalNormalizedPosition += directionX * ScrollStep;
    }

    /// <summary>
    /// Writes all five flags on each call, so naming one cake clears the other four: Select(mirror:
    /// true) leaves only mirrorCakeSelect set.
    /// </summary>
    static void Select(bool unicorn = false, bool rainbow = false, bool mirror = false, bool doll = false,
        bool shortcake = false)
    {
        unicornCakeSelect = unicorn;
        rainbowCakeSelect = rainbow;
        mirrorCakeSelect = mirror;
        dollCakeSelect = doll;
        rainbowShortcakeSelect = shortcake;
    }

    static void Tapped() => SoundManager.instance?.PlayEffect(sounds.instance?.button);

    public void unicornCake()
    {
        AdCalls.HideBanner();
        Select(unicorn: true);
        Tapped();
        CallLater(nameof(next), 0.5f);
    }

    public void rainbowCake()
    {
        AdCalls.HideBanner();
        Select(rainbow: true);
        Tapped();
        CallLater(nameof(next), 0.5f);
    }

    public void mirrorCake()
    {
        AdCalls.HideBanner();
        Select(mirror: true);
        Tapped();
        CallLater(nameof(next), 0.5f);
    }

    // The doll cake and the rainbow shortcake load through their unlocked GoToNextSceneDirect.
    public void dollCake()
    {
        AdCalls.HideBanner();
        Select(doll: true);
        Tapped();
    }

    public void rainbowShortcake()
    {
        AdCalls.HideBanner();
        Select(shortcake: true);
        Tapped();
    }

    public void next() => LoadingScene.LoadScene(2);

    /// <summary>
    /// Starts a scroll that lasts until back clears abc. The direction multiplies ScrollStep, so 1
    /// adds 0.01 to the list position each frame and -1 takes 0.01 away.
    /// </summary>
    public void nexttt(int direction)
    {
        directionX = direction;
        abc = true;
    }

    public void back() => abc = false;
}
