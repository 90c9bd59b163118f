namespace SoundGen.Clips;

/// <summary>One line of the clip bank: the file name, its length, how loud its peak is, and how to make it.</summary>
public sealed record Clip(string Name, double Seconds, double PeakDb, Seam Seam, Func<Take, double[]> Render)
{
    public bool Loops => Seam != Seam.OneShot;
}
