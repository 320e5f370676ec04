namespace Velqors.Tools.Utils;

/// <summary>The platforms the SDK branches on.</summary>
public enum Platform
{
    Android = 0,
    IOS = 1,
    FireOS = 2,
    Editor = 3,
}
