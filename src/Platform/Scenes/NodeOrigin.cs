namespace Platform.Scenes;

/// <summary>
/// Where a piece of scene text was written: its file and line, and for text from a shared block, the chain of
/// places that used the block (<c>block "Camera" used at scenes/Menu.yaml:4</c>). <paramref name="Copy"/> numbers the
/// copy of a block the text belongs to (0: the scene's own text), where its names are looked up first.
/// </summary>
internal readonly record struct NodeOrigin(string File, long Line, string Via, int Copy = 0)
{
    public string Place => $"{File}:{Line}";

    public string Suffix => Via.Length > 0 ? $" ({Via})" : "";
}
