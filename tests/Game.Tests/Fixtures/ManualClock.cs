namespace Game.Tests.Fixtures;

/// <summary>A clock the test moves by hand, for the emulator; the game's wall clock can read the same.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
