/// <summary>The store platform of an ad unit.</summary>
public enum VQPlatform
{
    IOS = 0,
    Android = 1,
    Amazon = 2,
}
