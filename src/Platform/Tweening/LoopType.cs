namespace Platform.Tweening;

/// <summary>Yoyo runs each loop the other way; restart jumps back to the start before each loop.</summary>
public enum LoopType { Yoyo, Restart }
