namespace Platform.Scenes;

/// <summary>A scene file that cannot be used; the message names the file, the line, the object and the field.</summary>
public sealed class SceneException(string message) : Exception(message);
