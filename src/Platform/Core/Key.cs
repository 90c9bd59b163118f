/*
 * Names the keys whose held and edge states InputState tracks.
 */
namespace Platform;

public enum Key { Escape, Space, Enter, U, Left, Right, Up, Down, Backspace, F1, F2, F12 }
