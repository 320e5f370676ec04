namespace SilkRider.App.Webs;

/// <summary>Which web a stage of <see cref="WebsScene"/> shows.</summary>
public enum WebsShow
{
    Tie,
    Ball,
    Swing,
}
