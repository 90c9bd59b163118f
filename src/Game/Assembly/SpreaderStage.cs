namespace Game.Assembly;

/// <summary>One stage of a spreader: what each stay step adds and how the spreader leaves when full.</summary>
public readonly record struct SpreaderStage(float Step, SpreaderExit Exit);
