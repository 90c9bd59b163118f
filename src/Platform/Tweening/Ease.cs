/*
 * Names the curves of Tween.Evaluate, whose fallback arm serves OutQuad.
 */
namespace Platform.Tweening;

public enum Ease { OutQuad, Linear, InQuad, InOutQuad, OutBack, OutSine }
