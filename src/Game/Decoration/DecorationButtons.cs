using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Decoration;

/// <summary>
/// The decoration scene's controller: shows the cake that was made, dressed as it was made, and opens the five
/// panels one at a time. Its six operations are bound to the on-screen buttons.
/// </summary>
public sealed class DecorationButtons : Component
{
    // All five always hold one value: off while any panel moves, so no button interrupts a change of panel.
    public bool sprinkle = true;
    public bool candle = true;
    public bool candy = true;
    public bool fruit = true;
    public bool plate = true;

    public SceneObject? unicornCake;
    public SceneObject? dollCake;
    public SceneObject? mirrorCake;
    public SceneObject? rainbowCake;
    public SceneObject? rainbowShortcake;

    /// <summary>Running numbers of the candy, fruit and sprinkle copies.</summary>
    public static float i, j, k;

    /// <summary>Which panel arrived last.</summary>
    public static bool sprinklesclick, candlesclick, fruitclick, candyclick, plateclick;

    protected override void OnStart()
    {
        AdCalls.HideBanner();
        sprinklesclick = candlesclick = fruitclick = candyclick = plateclick = false;
        if (Camera.main is { } cam) cam.Aspect = 1.5f;
        i = j = k = 0;
        ShowChosenCake();
    }

    /// <summary>Each set flag shows its own root and hides the rest, so with several set the last one wins.</summary>
    void ShowChosenCake()
    {
        foreach (var cake in CakeRoots.InOrder)
        {
            if (!CakeRoots.Chosen(cake)) continue;
            foreach (var other in CakeRoots.InOrder)
                if (Root(other) is { IsDestroyed: false } r) r.SetActive(other == cake);
            if (cake == Cake.Mirror) DressWith(mirrorCake, CakeRoots.FirstGlaze, CakeRoots.GlazeFlags());
            if (cake == Cake.Shortcake) DressWith(rainbowShortcake, CakeRoots.FirstFruit, CakeRoots.FruitFlags());
        }
    }

    /// <summary>Shows the children whose flags are set; the others keep what the scene data gives them.</summary>
    static void DressWith(SceneObject? root, int first, bool[] flags)
    {
        if (root is null) return;
        for (int c = 0; c < flags.Length; c++)
            if (flags[c] && first + c < root.Transform.ChildCount) root.Transform.GetChild(first + c).Owner.SetActive(true);
    }

    SceneObject? Root(Cake cake) => cake switch
    {
        Cake.Unicorn => unicornCake,
        Cake.Doll => dollCake,
        Cake.Mirror => mirrorCake,
        Cake.Rainbow => rainbowCake,
        _ => rainbowShortcake,
    };

    public void sprinkles() => Open(DecorationPanels.Sprinkles, sprinkle);
    public void candles() => Open(DecorationPanels.Candles, candle);
    public void fruits() => Open(DecorationPanels.Fruits, fruit);
    public void candies() => Open(DecorationPanels.Candies, candy);
    public void plates() => Open(DecorationPanels.Plates, plate);

    /// <summary>Straight back into this scene, without the loading pass; the choice flags live elsewhere and stay.</summary>
    public void reset() => SceneLoading.Load(SceneLoading.ActiveName);

    /// <summary>The others go out together, then this one comes in; 1.1 s in all, whatever was shown.</summary>
    void Open(string panel, bool listening)
    {
        if (!listening) return;
        SetListening(false);
        DecorationPanels.Park(DecorationPanels.All.Where(n => n != panel), DecorationPanels.ParkSeconds,
            () => DecorationPanels.Show(panel, () =>
            {
                SetListening(true);
                sprinklesclick = panel == DecorationPanels.Sprinkles;
                candlesclick = panel == DecorationPanels.Candles;
                fruitclick = panel == DecorationPanels.Fruits;
                candyclick = panel == DecorationPanels.Candies;
                plateclick = panel == DecorationPanels.Plates;
            }));
    }

    void SetListening(bool on) => sprinkle = candle = candy = fruit = plate = on;
}
