/*
 * Selects whether a Canvas maps points straight to screen pixels or through its camera.
 */
namespace Platform.UI;

public enum CanvasMode { Overlay, Camera }
