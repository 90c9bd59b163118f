namespace Platform.Ads;

/// <summary>One load the service was asked for, as the game sent it.</summary>
public sealed record RecordedRequest(AdKind Kind, string AdUnitId, AdRequestData Request);
