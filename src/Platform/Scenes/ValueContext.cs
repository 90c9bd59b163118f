namespace Platform.Scenes;

/// <summary>What a conversion may see: the scene's data, and once building, the objects built so far.</summary>
internal sealed class ValueContext(SceneData data, Dictionary<ObjectData, SceneObject>? built)
{
    public SceneData Data => data;
    /// <summary>Null while checking; the built objects while building.</summary>
    public Dictionary<ObjectData, SceneObject>? Built => built;
    public bool Checking => built is null;
}
