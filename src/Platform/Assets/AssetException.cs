namespace Platform.Assets;

/// <summary>A missing or unreadable asset; the message names the file and what was wrong.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
