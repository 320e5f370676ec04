namespace Game.Meta;

/// <summary>A window or full-screen size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height);
