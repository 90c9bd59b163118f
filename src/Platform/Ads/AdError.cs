namespace Platform.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdError(string message) : EventArgs
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}
