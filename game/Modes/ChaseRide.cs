namespace Game.Modes;

/// <summary>
/// One frame of a chase ride: the vehicle-jump pose, and while a jump profile applies, the speed change per frame
/// once past the hero's jump point <see cref="Section"/> (1 or 2; 0 for none).
/// </summary>
public readonly record struct ChaseRide(bool Boss, int Section = 0, float Up = 0f, float Down = 0f, float AnimSpeed = 0f);
