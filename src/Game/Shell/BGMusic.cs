using Platform;

namespace Game.Shell;

/// <summary>Background music that outlives its scene; the newest music object wins.</summary>
public sealed class BGMusic : Component
{
    public static SceneObject? bg;

    protected override void OnStart()
    {
        if (bg is not null && bg != Owner) bg.Destroy();
        bg = Owner;
        Owner.KeepAcrossLoads();
    }
}
