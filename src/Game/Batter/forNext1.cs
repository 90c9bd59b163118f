using Game.Shell;
using Platform;

namespace Game.Batter;

/// <summary>A next button of the ingredients scene: its own name says which baking scene the cake goes to.</summary>
public sealed class forNext1 : Component
{
    /// <summary>The baking scene of each next button, by the button's object name.</summary>
    public static readonly IReadOnlyDictionary<string, int> Scenes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["next1"] = 3, ["next2"] = 3, ["next3"] = 6, ["next4"] = 8, ["next5"] = 8,
    };

    /// <summary>Starts the loading pass to the cake's baking scene; any other name does nothing.</summary>
    protected override void OnPointerDown()
    {
        if (Scenes.TryGetValue(Name, out int scene)) LoadingScene.LoadScene(scene);
    }
}
