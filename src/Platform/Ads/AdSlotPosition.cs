/*
 * Chooses a banner's edge; SimulatedBanner places Top at positive y, Bottom at negative.
 */
namespace Platform.Ads;

public enum AdSlotPosition { Top, Bottom }
