namespace SoundGen.Clips;

/// <summary>Grains scattered through a band: the shaker, pour and crunch family.</summary>
public sealed record GrainStyle(double PerSecond, double Centre, double Q, double GrainMs,
    double Pings = 0, double PingLo = 3000, double PingHi = 8000);
