using Game.Shell;
using Platform;
using Platform.Physics;

namespace Game.Oven;

/// <summary>
/// The OFF button, child 2 of "Oven Back": its tap swings the door open again, and when it stands open the scene
/// cheers and shows the exit of the cake being made. Members say which exits the cake flags choose.
/// </summary>
public abstract class OvenOffCore : Component
{
    /// <summary>The exits the member would show, each with whether the cake flags choose it now.</summary>
    protected abstract IEnumerable<(SceneObject? Exit, bool Chosen)> Exits();

    /// <summary>The OFF tap.</summary>
    protected override void OnPointerDown()
    {
        Indicator.Hide();
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        OvenBack.SwingDoor(OvenSpots.DoorOpenX, OvenSpots.DoorOpenScale)?.OnComplete(Done);
    }

    void Done()
    {
        Cheers.FinalStep();
        bool shown = false;
        foreach (var (exit, chosen) in Exits())
        {
            if (!chosen || exit is null) continue;
            exit.SetActive(true);
            shown = true;
        }
        // Reached without a cake chosen (a scene opened on its own): say so instead of leaving the player guessing.
        if (!shown) Log.Warning($"{GetType().Name}: no cake flag chooses an exit, none is shown");
    }
}
