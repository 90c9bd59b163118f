/*
 * Forwards each read to the current engine's InputState and keeps nothing itself, so answers
 * change only when the host writes input or the frame ends.
 */
using System.Numerics;

namespace Platform;

/// <summary>Game code's view of the input.</summary>
public static class GameInput
{
    static InputState State => Engine.Current.Input;

    public static Vector3 mousePosition => new(State.PointerPosition, 0);
    /// <summary>
    /// Button 0 is the pointer; any other number gives false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static int touchCount => State.Touches.Count;
    /// <summary>
    /// Index must run from 0 to touchCount - 1; others throw.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];
    public static bool GetKey(Key k) => State.KeyHeld(k);
    public static bool GetKeyDown(Key k) => State.KeyPressed(k);
    public static bool GetKeyUp(Key k) => State.KeyReleased(k);
    public static float wheel => State.Wheel;

    /// <summary>The device's back key (Escape on the desktop).</summary>
    public const Key Back = Key.Escape;
}
