using System.Numerics;

namespace Game.Batter;

/// <summary>One of the six glaze colours: its bowl's name and places, and the flag it leaves behind.</summary>
/// <param name="Name">The colour bowl's object name, which is also how the choice is recognised.</param>
/// <param name="Index">The colour's number: the cake's glaze coat and, plus 9, the glaze bowl's stream.</param>
/// <param name="Slot">Where the bowl waits while the player chooses.</param>
/// <param name="ExitX">Where it leaves to once the choice is made.</param>
public sealed record GlazeColour(string Name, int Index, Vector2 Slot, float ExitX)
{
    /// <summary>The glaze bowl's child that turns this colour.</summary>
    public int BowlChild => 3 + Index;

    /// <summary>The glaze bowl's child that streams this colour onto the cake.</summary>
    public int StreamChild => 9 + Index;

    /// <summary>Whether this is the glaze colour chosen on the last visit of the glaze scene.</summary>
    public bool Chosen
    {
        get => Index switch
        {
            0 => MirrorCounter.blue, 1 => MirrorCounter.green, 2 => MirrorCounter.orange,
            3 => MirrorCounter.purple, 4 => MirrorCounter.red, _ => MirrorCounter.yellow,
        };
        set
        {
            switch (Index)
            {
                case 0: MirrorCounter.blue = value; break;
                case 1: MirrorCounter.green = value; break;
                case 2: MirrorCounter.orange = value; break;
                case 3: MirrorCounter.purple = value; break;
                case 4: MirrorCounter.red = value; break;
                default: MirrorCounter.yellow = value; break;
            }
        }
    }
}
