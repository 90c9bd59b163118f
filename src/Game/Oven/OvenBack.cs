using Game.Kitchen;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Oven;

/// <summary>"Oven Back" and the children of it that the bakes address.</summary>
public static class OvenBack
{
    /// <summary>The oven object every bake finds by this name.</summary>
    public const string Name = "Oven Back";

    /// <summary>Children of "Oven Back": the inner back wall, the ON and OFF buttons, the door.</summary>
    public const int BackWall = 0, OnButton = 1, OffButton = 2, Door = 5;

    /// <summary>The sorting layer landed tins are drawn in, behind the oven's front.</summary>
    public const string Layer = "Oven Layer";

    /// <summary>The oven, if the scene has one.</summary>
    public static SceneObject? Find() => SceneObject.Find(Name);

    /// <summary>Child <paramref name="index"/> of the oven.</summary>
    public static SceneObject? Child(int index) => Chain.ChildOf(Name, index)?.Owner;

    /// <summary>Switches on the first collider of oven child <paramref name="index"/>.</summary>
    public static void Arm(int index) => HandOff.Arm(Child(index));

    /// <summary>
    /// Swings the door to the given placement in 1 s and returns the scale tween, which the steps after a swing
    /// hang on; null when the scene has no door.
    /// </summary>
    public static Tween? SwingDoor(float x, float scaleX)
    {
        if (Child(Door)?.Transform is not { } door) return null;
        door.MoveXTo(x, 1f);
        return door.ScaleXTo(scaleX, 1f);
    }

    /// <summary>Takes away the oven's trigger box and its body, so that no tin lands any more.</summary>
    public static void Close()
    {
        if (Find() is not { } oven) return;
        HandOff.TakeBack(oven.GetComponent<BoxCollider2D>(), oven.GetComponent<Rigidbody2D>());
    }
}
