namespace Game.Assembly;

/// <summary>
/// The row of a layer's done button that hands over to the next tray: which canvas it completes, whether it
/// locks it, whether the spatula parks first, and which trays leave and arrive.
/// </summary>
public sealed record TrayRow(StandCanvas Canvas, bool Locks, bool ParksSpatula, int TrayOut, int? TrayIn);
