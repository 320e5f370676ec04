namespace Engine.Hosting;

/// <summary>One resolution a headless run was asked for.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);
