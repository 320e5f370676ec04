using Engine;
using Engine.UI;
using RewardMode;

namespace Content.Rewards;

/// <summary>
/// The rewards mode's objects of the loading scene, all kept across scene loads: the switchboard (created first,
/// the client reads it), the client of the three services with its avatar pictures and its environment debug
/// panel, and the wallet.
/// </summary>
public static class RewardModeObjects
{
    /// <summary>Avatar ids the profile service knows; "2" is the one every new account starts with.</summary>
    public const int Avatars = 6;

    public const int FirstNftId = 100;
    public const int Nfts = 3;

    public static readonly string[] Environments = ["GreenTest", "GreenDeploy", "BlueProduction", "Random"];

    public static void PlaceInScene()
    {
        var switchboard = new GameObject("RewardModeRemoteConfig");
        switchboard.SetActive(false);
        var rc = switchboard.AddComponent<RemoteConfigManager>();
        rc.DontDestroy = true;
        // The remote value decides; its default lives with the SDK's remote-config settings.
        rc.DebugRemoteConfig = false;
        switchboard.SetActive(true);

        var clientObject = new GameObject("BackendController");
        clientObject.SetActive(false);
        var client = clientObject.AddComponent<BackendController>();
        client.androidBundleId = Application.Identifier;
        client.iosBundleId = Application.Identifier;
        client.RewardThreshold = 1d;
        for (int id = 0; id < Avatars; id++) client.profilePics.Add(Picture(id));
        for (int id = FirstNftId; id < FirstNftId + Nfts; id++) client.nftPics.Add(Picture(id));
        var panel = DebugPanel(clientObject.Transform);
        client.DebugUI = panel;
        clientObject.SetActive(true);
        // Bound after the client's creation, as the scene data binds it: the panel switches nothing on its own.
        panel.SetReference(client);

        var walletObject = new GameObject("Wallet");
        walletObject.SetActive(false);
        walletObject.AddComponent<PolkaDotSdk>().DontDestroyOnload = true;
        walletObject.SetActive(true);
    }

    /// <summary>A picture of its own (the factory's sprites are shared), named by its avatar id.</summary>
    private static Sprite Picture(int id) =>
        new(SpriteFactory.Circle(128).Texture, name: id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static EnvironmentUI DebugPanel(Transform parent)
    {
        var panelObject = new GameObject("EnvironmentUI");
        panelObject.Transform.SetParent(parent, false);
        var selection = new GameObject("SelectionPanel");
        selection.Transform.SetParent(panelObject.Transform, false);
        selection.SetActive(false);
        var panel = panelObject.AddComponent<EnvironmentUI>();
        panel.selectionPanel = selection;
        panel.green_Test = BackendEnvironment.Load("game/Environments/" + Environments[0]);
        panel.green_Deploy = BackendEnvironment.Load("game/Environments/" + Environments[1]);
        panel.blue_Production = BackendEnvironment.Load("game/Environments/" + Environments[2]);
        panel.random_Environment = BackendEnvironment.Load("game/Environments/" + Environments[3]);
        return panel;
    }
}
