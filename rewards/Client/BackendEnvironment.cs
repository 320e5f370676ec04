using Engine;

namespace RewardMode;

/// <summary>A settings asset naming one deployment of the three rewards services and its debug colour.</summary>
public sealed class BackendEnvironment
{
    public string BASE_URL = "";
    public string PROFILE_URL = "";
    public string REWARDS_URL = "";
    public Color environmentColor = Color.White;

    /// <summary>The environment of <paramref name="path"/> under resources; null when there is none.</summary>
    public static BackendEnvironment? Load(string path) => Engine.Storage.Resources.Load<BackendEnvironment>(path);

    /// <summary>An environment whose three services live under one origin, as the emulator serves them.</summary>
    public static BackendEnvironment At(string origin) => new()
    {
        BASE_URL = origin + "/leaderboard",
        PROFILE_URL = origin + "/profiles",
        REWARDS_URL = origin + "/rewards",
    };
}
