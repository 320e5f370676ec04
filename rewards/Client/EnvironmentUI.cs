/*
 * Lets a tester switch the rewards client between deployments and shows which addresses are in
 * use. Awake collects the assigned environments and, if a client is already set, moves it to one
 * picked at random. Afterwards the Set methods go through Apply, which updates the client first
 * and the panel's text and colour second.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>The debug panel that points the client at one of four deployments of the rewards services.</summary>
public sealed class EnvironmentUI : Behaviour
{
    public Text? environmentURLS;
    public Image? currentEnvrionemnt;
    public BackendEnvironment? green_Test;
    public BackendEnvironment? green_Deploy;
    public BackendEnvironment? blue_Production;
    public BackendEnvironment? random_Environment;
    public BackendController? backendController;
    public GameObject? selectionPanel;

    /// <summary>
    /// Holds just the slots that are filled, so the random pick in Awake cannot land on null.
    /// </summary>
    private readonly List<BackendEnvironment> environments = new();

    protected override void Awake()
    {
        foreach (var environment in new[] { green_Test, green_Deploy, blue_Production, random_Environment })
            if (environment is not null) environments.Add(environment);
        // The client comes only through SetReference; without it there is nothing to switch yet.
        if (backendController is not null && environments.Count > 0)
            backendController.UpdateEnvironment(environments[Rng.Shared.Range(0, environments.Count)]);
    }

    /// <summary>
    /// Only stores the client; its addresses stay as they are until one of the Set methods is
    /// called.
    /// </summary>
    public void SetReference(BackendController controller) => backendController = controller;

    public void SetGreenTest() => Apply(green_Test);

    public void SetGreenDeploy() => Apply(green_Deploy);

    public void SetBlueProduction() => Apply(blue_Production);

    /// <summary>
    /// Applies the asset in the random_Environment slot; no random choice is made here.
    /// </summary>
    public void SetRandom() => Apply(random_Environment);

    public void ToggleVisibility() => selectionPanel?.SetActive(!selectionPanel.ActiveSelf);

    /// <summary>
    /// A missing environment or client leaves both the client and the panel untouched. The text and
    /// image are optional.
    /// </summary>
    private void Apply(BackendEnvironment? environment)
    {
        if (environment is null || backendController is null) return;
        backendController.UpdateEnvironment(environment);
        if (environmentURLS is not null)
            environmentURLS.Value = environment.BASE_URL + "\n\n" + environment.PROFILE_URL + "\n\n" + environment.REWARDS_URL;
        if (currentEnvrionemnt is not null) currentEnvrionemnt.Color = environment.environmentColor;
    }
}
