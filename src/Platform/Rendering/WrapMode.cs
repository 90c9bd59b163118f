/*
 * Offers two wrap choices; a field never set holds Repeat, 0.
 */
namespace Platform.Rendering;

public enum WrapMode { Repeat, Clamp }
