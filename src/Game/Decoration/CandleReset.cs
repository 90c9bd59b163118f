/*
 * A press reaches Clear through ClearingButton and switches off the six slot children of each
 * root's candle node.
 */
using Platform;

namespace Game.Decoration;

/// <summary>Puts out every candle on every cake root, shown or not.</summary>
public sealed class CandleReset : ClearingButton
{
    public SceneObject? unicorn;
    public SceneObject? doll;
    public SceneObject? rainbow;
    public SceneObject? shortcake;
    public SceneObject? mirror;

    protected override void Clear()
    {
        // Root and Cake must match, as the node index differs (unicorn 7, doll 2); a missing root
        // is skipped.
        HideSlots(CakeRoots.CandlesOf(unicorn, Cake.Unicorn));
        HideSlots(CakeRoots.CandlesOf(doll, Cake.Doll));
        HideSlots(CakeRoots.CandlesOf(rainbow, Cake.Rainbow));
        HideSlots(CakeRoots.CandlesOf(shortcake, Cake.Shortcake));
        HideSlots(CakeRoots.CandlesOf(mirror, Cake.Mirror));
    }
}
