
namespace Outside.Push;

/// <summary>How the simulated push-messaging service answers: the settings asset "outside/push".</summary>
public sealed class PushSettings
{
    public const string Path = "outside/push";

    /// <summary>Real seconds until a token request or a topic subscription is answered (on a later frame in any case).</summary>
    public float answerDelay = 0.1f;

    /// <summary>When not empty, every topic subscription fails with this message.</summary>
    public string subscribeError = "";

    /// <summary>Real seconds between two looks at the announcement address.</summary>
    public float pollSeconds = 30f;

    public static PushSettings Load() => OutsideSettings.Load<PushSettings>(Path);
}
