using Engine;
using Engine.Platform;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Meta;

/// <summary>
/// The video tutorial of world 1: a clip on a panel, and a pointing hand that walks through the level's enemies
/// (then the box, the crane and the objects) as each is stuck or killed. While its panel shows, the hero's first
/// shots are ignored.
/// </summary>
public sealed class TutorialVedios : Behaviour
{
    public static TutorialVedios? Instance;

    public const string HandTag = "hand";

    public GameObject? videoPanel;

    /// <summary>The clip's player (its clip plays as an animated panel); the video panel's own when left empty.</summary>
    public VideoPlayer? videoPlayer;

    public GameObject? _hand;
    public Enemy?[] enemies = Array.Empty<Enemy?>();
    public Transform?[] handPoint = Array.Empty<Transform?>();
    public int _handPointsNum;
    public int _enemiesNum;
    public Camera? _cam;
    public bool _start;
    public bool _object;
    public bool _crane;
    public bool _oneTime;
    public bool _oneTime2;
    public bool _test;
    public GameObject? holdtext;
    public GameObject? tutText;

    /// <summary>The pointing hand (the object tagged "hand").</summary>
    public GameObject? hand => _hand;

    protected override void Awake()
    {
        Instance = this;
        if (videoPanel) videoPanel!.SetActive(false);
        if (!_hand) _hand = GameObject.FindWithTag(HandTag);
        _cam = Camera.Main;
        if (!videoPlayer && videoPanel) videoPlayer = videoPanel!.GetComponentInChildren<VideoPlayer>(true);
        if (videoPlayer)
        {
            videoPlayer!.Play();
            videoPlayer.Frame = 0;
            videoPlayer.Stop();
        }
        if (holdtext) holdtext!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (!_oneTime && At(0) is { stuck: true })
        {
            _oneTime = true;
            _enemiesNum++;
        }
        if (_enemiesNum == 5 && !_oneTime2)
        {
            _oneTime2 = true;
            Invoke(nameof(ShowText), 2f);
        }
        var forward = _cam ? _cam!.Transform.Forward : Vector3.UnitZ;
        if (_hand) _hand!.Transform.Rotation = Mathf.LookRotation(forward, Vector3.UnitY);
        // The counter may pass the last enemy: nothing is read beyond the array.
        if (At(_enemiesNum) is { } current && (current.stuck || current.killed)) Advance();
        PlaceHand(forward);
        if (!_start && GameManager.Instance is { start: true })
        {
            _start = true;
            if (videoPlayer) videoPlayer!.Frame = 0;
        }
    }

#pragma warning disable IDE1006 // Called by this name from the hero and the hub.
    /// <summary>Play starts or the hero passes a stop: the clip plays and the hint moves on.</summary>
    public void show()
#pragma warning restore IDE1006
    {
        if (videoPlayer) videoPlayer!.Play();
        Close();
        if (_enemiesNum == 1 && !_test)
        {
            _test = true;
            _object = true;
            _crane = false;
        }
    }

    public void Close()
    {
        if (_enemiesNum != 2) return;
        _object = true;
        _crane = false;
        if (_hand) _hand!.SetActive(true);
    }

    public void ShowText()
    {
        if (holdtext) holdtext!.SetActive(true);
        _object = false;
    }

    private Enemy? At(int index) => index >= 0 && index < enemies.Length && enemies[index] is { } e && e ? e : null;

    private void Advance()
    {
        if (_enemiesNum == 5 && holdtext) holdtext!.SetActive(false);
        _enemiesNum++;
        switch (_enemiesNum)
        {
            case 2:
                _crane = true;
                break;
            case 3 or 5:
                _handPointsNum++;
                _object = true;
                break;
            case 4:
                _crane = false;
                _object = true;
                break;
        }
    }

    private void PlaceHand(Vector3 forward)
    {
        if (!_hand) return;
        Vector3? target;
        if (_crane) target = Player.Instance is { } hero && hero && hero.cameraTarget ? hero.cameraTarget!.Position : null;
        else if (_object)
        {
            target = _handPointsNum >= 0 && _handPointsNum < handPoint.Length && handPoint[_handPointsNum] is { } p ? p.Position : null;
            if (_hand!.ActiveInHierarchy && Input.PointerDown) _object = false;
        }
        else if (_enemiesNum == 1) target = At(1)?.head is { ChildCount: > 0 } head ? head.GetChild(0).Position : At(1)?.head?.Position;
        else target = At(_enemiesNum)?.head?.Position;
        if (target is { } t) _hand!.Transform.Position = t - forward;
    }
}
