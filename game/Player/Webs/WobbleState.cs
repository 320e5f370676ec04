namespace Game.Players;

/// <summary>The last wave values a rope drew with: 1 minus the progress, the amplitude and the sideways magnitude.</summary>
public readonly record struct WobbleState(float ReversePercentage, float Amplitude, float WaveMagnitude);
