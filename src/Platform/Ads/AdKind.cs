/*
 * Tells in a RecordedRequest which sort of ad unit a load was for.
 */
namespace Platform.Ads;

public enum AdKind { Banner, FullScreen, Rewarded }
