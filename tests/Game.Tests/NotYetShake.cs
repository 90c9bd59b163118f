using Platform;
using Platform.Testing;

namespace Game.Tests;

/// <summary>Presses a piece that may not be taken yet and watches the shake that answers it.</summary>
public static class NotYetShake
{
    /// <summary>The press, a little over half a second of frames, the release: the largest turn away from rest.</summary>
    public static float PressAndMeasure(HeadlessHost host, string name)
    {
        var t = host.GetAny(name).Transform;
        float rest = t.LocalRotation, most = 0;
        host.Press(name);
        for (int k = 0; k < 30; k++)
        {
            host.Frame();
            most = MathF.Max(most, MathF.Abs(t.LocalRotation - rest));
        }
        host.Release();
        return most;
    }
}
