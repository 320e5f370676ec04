/*
 * Takes a level pickup from its setup to its payout. Start dresses a skin hand or switches it off
 * when no basic skin is left to win, and Update spins it. Getit then branches by kind, testing key
 * before chest, with the skin as the fallback. Chests, skins and keys with improved haptics finish
 * in a delayed Invoke that destroys the object, so the object has to stay active until then.
 */
using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Players;
using Game.Remote;
using Velqors.Analytics;

namespace Game.Meta;

/// <summary>
/// A pickup of the level on layer 15, tagged "Reward": a key, a chest, or (by default) a rotating skin hand wearing
/// an unowned basic skin. The hero webs it and pulls it to the hand, where <see cref="Getit"/> grants it.
/// </summary>
public sealed class Skin : Behaviour
{
    public const int ChestCoins = 1000;
    public const int LastBasicSkin = 7;

    public bool key;
    public bool chest;
    public GameObject? hand;
    public GameObject? vfx;
    public float speed = 10f;
    public int whatSkin;
    public bool halcyr;
    public GameObject? halcyrHand;

    /// <summary>The rope that pulled the pickup, if any.</summary>
    public HookRope? hookRope;

    public Renderer? handMesh;
    public bool isAllBasicSkinsUnlocked;

    protected override void OnEnable()
    {
        if (hand) handMesh = hand!.GetComponentInChildren<Renderer>(true);
    }

    protected override void Start()
    {
        isAllBasicSkinsUnlocked = Prefs.GetInt("isAllBasicSkinsUnlocked", 0) == 1;
        var unowned = SkinOwnership.Unowned(0, LastBasicSkin);
        bool skinHand = !key && !chest;
        if (skinHand && unowned.Count == 0)
        {
            // With nothing left to win, the pickup stores that fact and leaves here, before the
            // random pick below would index an empty list.
            isAllBasicSkinsUnlocked = true;
            Prefs.SetInt("isAllBasicSkinsUnlocked", 1);
            Log.Info("UNLOCKED!");
            GameObject.SetActive(false);
            return;
        }
        if (skinHand)
        {
            whatSkin = unowned[Rng.Shared.Range(0, unowned.Count)];
            Log.Info("SKIN REWARD " + whatSkin.ToString(CultureInfo.InvariantCulture));
        }
        UI.Show(hand, !halcyr);
        UI.Show(halcyrHand, halcyr);
        // Keys, chests and halcyr pickups keep the materials they have. Only the plain skin hand
        // goes on to take the materials of whatSkin from the skin table.
        if (!skinHand || halcyr) return;
        Log.Info("NON HALCYR SKIN");
        if (SkinMaterial.Instance is { } table && table && handMesh) handMesh!.materials = table.skin[whatSkin].materials;
        UI.Show(halcyrHand, false);
    }

    protected override void Update()
    {
        if (chest) return;
        var turn = new Vector3(speed, speed, speed) * Time.DeltaTime;
        if (hand) hand!.Transform.Rotate(turn);
        if (halcyr && halcyrHand) halcyrHand!.Transform.Rotate(turn);
    }

    /// <summary>The pickup reached the hand: a key is stored, a chest pays and wins the level, a skin goes on trial.</summary>
    public void Getit()
    {
        Effect(Vector3.Zero);
        // The object can live for up to a second after this call, so its collider goes at once.
        if (GetComponent<Collider>() is { } collider) Destroy(collider);
        if (key) TakeKey();
        else if (chest) TakeChest();
        else
        {
            // The hands vanish now, but the skin is handed over only when Hide runs half a second
            // later.
            Invoke(nameof(Hide), 0.5f);
            DesignEvent("Game Objects : Skin Picked up");
            if (Player.Instance) Player.Instance!.SetChangeActive();
            UI.Show(hand, false);
            UI.Show(halcyrHand, false);
        }
    }

    /// <summary>The skin goes on trial and the pickup goes.</summary>
    public void Hide()
    {
        // The chosen skin goes to two places: the hub's getSkin and the hero's trial fields.
        if (UI.Live is { } hub) hub.getSkin = whatSkin;
        if (Player.Instance is { } hero && hero)
        {
            hero.tryIt = true;
            hero.skinToTry = whatSkin;
        }
        if (hookRope) Destroy(hookRope!.GameObject);
        if (Player.Instance) Player.Instance!.SetChangeDeactive();
        Destroy(GameObject);
    }

    public void HideCoin() => UI.Show(UI.Live?.coinsAnimation, false);

    public void RealWinDelay()
    {
        Log.Info("Real Win Called");
        if (Player.Instance) Player.Instance!.RealWin();
        Destroy(GameObject);
    }

    public void DelayedKeyCollectionHaptic()
    {
        LightHaptic();
        Destroy(GameObject);
    }

    private void TakeKey()
    {
        // The new count must be stored before the hub's Keys call below, which reads the same
        // entry to repaint the icons.
        Prefs.SetInt("Key", Prefs.GetInt("Key", 0) + 1);
        var ab = ABTestHandler.Live;
        if (ab is { isKeyVisualFeedbackVariantEnabled: true }) KeyAnimation.Live?.GetKey();
        // The stored flag limits the first-key panel to one showing, so later keys skip this
        // block.
        if (ab is { isFTUEVariantEnabled: true } && Prefs.GetInt("KeyFirstTime", 0) == 0)
        {
            KeyFirstTimeManager.Live?.ActivateFirstTimePanel();
            Prefs.SetInt("KeyFirstTime", 1);
        }
        if (ab is { isDCVariantEnabled: true } && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.Key, 1);
        UI.Live?.Keys();
        DesignEvent("Game Objects : Key Picked up");
        // Without the haptics variant, or without a test handler, the key goes at once. Otherwise
        // it must survive 0.3 s for the second pulse, so its second child is hidden and its sphere
        // collider disabled meanwhile.
        if (ab is not { isImprovedHapticsVariantEnabled: true })
        {
            Destroy(GameObject);
            return;
        }
        LightHaptic();
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(false);
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
        Invoke(nameof(DelayedKeyCollectionHaptic), 0.3f);
    }

    private void TakeChest()
    {
        Log.Info("Chest picked");
        // Add is used rather than Credit so that the money challenge also counts these coins in
        // its variant.
        CoinRule.Add(ChestCoins);
        CoinAnimation.Instance?.GetCoin();
        // Queued ahead of RealWinDelay, which is due at the same second and destroys this object.
        Invoke(nameof(HideCoin), 1f);
        // A second effect, 0.6 above the one Getit has already played at the pickup itself.
        Effect(new Vector3(0f, 0.6f, 0f));
        Invoke(nameof(RealWinDelay), 1f);
        if (hand) Destroy(hand);
    }

    private void Effect(Vector3 offset)
    {
        if (!vfx) return;
        // The copy gets no parent, so it plays out its second even when the pickup is destroyed
        // right after.
        var copy = Instantiate(vfx!, Transform.Position + offset, Quaternion.Identity);
        copy.SetActive(true);
        Destroy(copy, 1f);
    }

    private static void LightHaptic()
    {
        if (GameManager.Instance is { vibration: true } gm && gm) Haptics.Play(HapticPattern.LightImpact);
    }

    private static void DesignEvent(string name)
    {
        if (GameAnalyticsManager.Instance) VQAnalytics.NewDesignEvent(name, 0f);
    }
}
