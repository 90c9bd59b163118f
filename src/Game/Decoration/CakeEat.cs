using Game.Kitchen;
using Game.Shell;
using Platform;
using Platform.Rendering;

namespace Game.Decoration;

/// <summary>A bite at every tap on the cake; the second one brings the way back.</summary>
public sealed class CakeEat : Component
{
    /// <summary>The object copied for each bite mark; it stays active, parked out of sight.</summary>
    public const string BiteTemplate = "Layer 1";

    /// <summary>The object whose child 0 the second bite shows.</summary>
    public const string Eaten = "count";

    /// <summary>Bites taken from this root.</summary>
    public int counter;

    protected override void OnPointerDown()
    {
        if (Camera.main is { } cam && SceneObject.Find(BiteTemplate) is { } template)
        {
            var p = cam.ScreenToWorldPoint(GameInput.mousePosition with { Z = 10 });
            // At the top level, so the mark stays where the finger was whatever the cake does.
            template.Clone(p, 0);
        }
        SoundManager.instance?.PlayEffect(sounds.instance?.Eating);
        counter++;
    }

    protected override void OnUpdate()
    {
        if (CounterGate.Past(ref counter, 2, 3)) Chain.ChildOf(Eaten, 0)?.Owner.SetActive(true);
    }
}
