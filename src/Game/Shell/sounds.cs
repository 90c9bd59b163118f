/*
 * Holds audio clips behind a static instance set in OnCreate, so other components need no
 * reference of their own. Readers go through sounds.instance?.button and the like, which gives
 * null before a bank exists or when that clip is unset.
 */
using Platform;
using Platform.Audio;

namespace Game.Shell;

/// <summary>The clip bank every step of a scene plays from.</summary>
public sealed class sounds : Component
{
    public static sounds? instance;

    public AudioClip? bakingpowder;
    public AudioClip? button;
    public AudioClip? creampouring;
    public AudioClip? Drag;
    public AudioClip? Eating;
    public AudioClip? flour;
    public AudioClip? salt;
    public AudioClip? sprinkles;
    public AudioClip? sugar;
    public AudioClip? vanillaessence;
    public AudioClip? milk;
    public AudioClip? eggbreak;
    public AudioClip? egghit;
    public AudioClip? mixer;
    public AudioClip? microwave;
    public AudioClip? ding;

    protected override void OnCreate() => instance = this;
}
