using System.Collections;
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.level;

/// <summary>
/// The hero in a level. It waits for the level HUD, then moves itself on every physics step: the
/// rigid body gives gravity and the jump, the component works out the run speed and translates the
/// hero; short ray probes stand in for contacts. Lives, damage and death are in the partial file
/// beside this one, the probes, landing, jumps and ladders in the third.
/// </summary>
public partial class GameLevelPlayer : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The hero this figure is, when the spawn point had to play another than the chosen one; 0: the chosen hero.</summary>
    public int heroId;

    /// <summary>What counts as the hero for every trigger: a collider whose object carries this component.</summary>
    public static GameLevelPlayer? Of(Collider? other) => other?.SceneObject.GetComponent<GameLevelPlayer>();

    public Transform? myTransform;
    public Rigidbody? myBody;
    public Transform? animTransform;
    public Renderer? myRenderer;
    public QuadAnimator? animScript;
    public SceneObject? myGhost;
    public Transform? lastCollide;
    public const float AnimNormalSpeed = 2.5f;
    public const float AnimCacheSpeed = 10f;
    public bool isPrepare;
    public int JumpMaxCount = 1;
    public int jumpCount;
    public const float PlayerDeadSpeed = 8f;
    public float PlayerClimbSpeed = 2f;
    public float PlayerMoveSpeed = 2.4f;
    public float PlayerJumpSpeed = 4f;
    public JoystickDir joystickDir = JoystickDir.None;
    public float _pX;
    public float _pY;
    public int PlayerInitLive = 1;
    private int lives;
    public bool isDead;
    public bool isComplete;
    public bool canClimb;
    public bool isClimbing;
    public const float BornInvincibleTime = 1f;
    public const float PositionInvincibleTime = 6f;
    public float invincibleTime;
    public const float MushroomReverseTime = 5f;
    public float reverseTime;
    public int reverseDirection = 1;
    public bool onIce;
    public bool onDesert;
    public int solidLayer = 1 << 10;
    public RaycastHit hit;
    public float myLadderX;

    // Tuning of the steps (per physics step, not scaled by its length).
    private const float IceAcceleration = 0.05f;
    private const float IceKeep = 0.98f;
    private const float GroundKeep = 0.8f;
    private const float StopBelow = 0.1f;
    private const float StillBelow = 0.02f;
    private const float ProbeLength = 0.4f;

    // Made once: the bus compares listeners by receiver and method, and a step must not allocate.
    private LevelEventDelegate? listener;
    private bool subscribed;
    private bool menuRequested;
    /// <summary>Where the hero was born, and where it last stood firmly: a fall with the assist brings it back there.</summary>
    private Vector3 bornPosition;
    private Vector3? lastGround;

    /// <summary>The hero's own displacement in the last physics step.</summary>
    public Vector3 Speed => new Vector3(_pX, _pY, 0f) * Clock.FixedDeltaTime;

    public int Lives
    {
        get => lives;
        set
        {
            int old = lives;
            lives = value > 2 ? 3 : value <= 0 ? 0 : value;
            if (lives != old) Send(new EventPlayerHpChange(lives));
        }
    }

    protected override void Start()
    {
        var host = GameMain.Instance;
        if (host != null) host.StartCoroutine(StartSequence());
        else StartCoroutine(StartSequence());
    }

    private IEnumerator StartSequence()
    {
        // The hero is born, and the level's clock starts, once the HUD is there and nothing covers the
        // screen any more: until then every key goes to the cover, so the player could not yet play.
        while (GameMain.Instance is not { } main || main.UIMgr.GetPanel(UIPanelType.UIPanelMapLevel) == null || main.ViewMgr.IsSwitching)
        {
            yield return null;
            if (IsDestroyed) yield break;
        }
        if (IsDestroyed) yield break;
        isPrepare = true;

        var config = ConfigBase.Instance;
        var run = GameMain.Instance!.DataMgr.RunData;
        var hero = config.heroConfig.GetHeroElem(heroId != 0 ? heroId : run.sel_hero);
        if (hero != null)
        {
            PlayerInitLive = hero.max_hp;
            JumpMaxCount = hero.jump_times;
        }
        if (run.sel_custom is { } custom)
        {
            onIce = custom.Theme == CustomLevel.IceTheme && hero?.can_ice != true;
            onDesert = custom.Theme == CustomLevel.DesertTheme;
        }
        else
        {
            var level = config.levelConfig.GetLevelElem(run.sel_level);
            string scene = level?.scene ?? "";
            onIce = scene.Contains("Ice", StringComparison.Ordinal) && hero?.can_ice != true;
            onDesert = scene.Contains("Desert", StringComparison.Ordinal);
        }

        myTransform = Transform;
        myBody = GetComponent<Rigidbody>();
        animTransform = Transform.Find("Anim");
        myRenderer = animTransform?.SceneObject.GetComponent<Renderer>();
        animScript = animTransform?.SceneObject.GetComponent<QuadAnimator>();
        myGhost = animTransform?.Find("Ghost")?.SceneObject;
        myGhost?.SetActive(false);

        reverseDirection = 1;
        bornPosition = Transform.Position;
        Lives = PlayerInitLive;
        invincibleTime = BornInvincibleTime;
        animScript?.PlayAnimation(0, AnimNormalSpeed, true);
        listener ??= OnLevelEvent;
        GameMain.Instance.EventMgr.AddListener(listener);
        subscribed = true;
        Send(new EventPlayerBorn());
    }

    protected override void OnDestroy()
    {
        if (subscribed && listener != null) GameMain.Instance?.EventMgr.RemoveListener(listener);
        subscribed = false;
    }

    public void OnLevelEvent(LevelEvent le)
    {
        if (!isPrepare || isComplete || isDead) return;
        switch (le)
        {
            case EventPlayerJump: AllowJump(); break;
            case EventPlayerJoystickStart start: joystickDir = start.jsDir; break;
            case EventPlayerJoystickMove move: joystickDir = move.jsDir; break;
            case EventPlayerJoystickEnd: joystickDir = JoystickDir.None; break;
            case EventEnterLadder ladder:
                canClimb = true;
                myLadderX = ladder.ladderX;
                break;
            case EventExitLadder: canClimb = false; break;
            case EventPickupItem item: PickupItem(item.itemType); break;
            case EventEnterSpikes: EnterSpikes(); break;
            case EventKillPlayer kill: KillByEvent(kill.isAbsolute); break;
            case EventLevelComplete: CompleteFreeze(); break;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isPrepare || isComplete) return;
        if (isDead) DeadPhase();
        else
        {
            _pY = myBody?.Velocity.Y ?? 0f;
            Blink();
            ReverseCountdown();
            LadderGrab();
            VerticalPhase();
            FallOut();
            HorizontalMovement();
            GroundClip();
            Facing();
        }
        // The hero is never rotated and what it stands on keeps a scale of 1: its axes are the world's.
        Transform.Position += new Vector3(_pX, _pY, 0f) * Clock.FixedDeltaTime;
    }

    private void Blink()
    {
        if (invincibleTime > 0f) invincibleTime -= Clock.FixedDeltaTime;
        float t5 = 5f * invincibleTime;
        if (myRenderer != null) myRenderer.Enabled = MathF.Round(t5, MidpointRounding.ToEven) == MathF.Truncate(t5);
    }

    private void ReverseCountdown()
    {
        if (reverseTime > 0f) reverseTime -= Clock.FixedDeltaTime;
        else if (reverseDirection == -1)
        {
            reverseDirection = 1;
            AudioManager.Instance?.PlayGameSound(GameSoundType.Burp);
        }
    }

    private void HorizontalMovement()
    {
        float m = PlayerMoveSpeed;
        float r = reverseDirection;
        bool slides = onIce && !isClimbing;
        float a = slides ? IceAcceleration : m;
        var position = Transform.Position;
        switch (joystickDir)
        {
            case JoystickDir.Right:
                if (!OntoLedge(r) && CheckCollision(position, Vector3.UnitY, Vector3.UnitX * r, ProbeLength)) _pX = 0f;
                else _pX = Math.Clamp(_pX + a * m * r, -m, m);
                break;
            case JoystickDir.Left:
                if (!OntoLedge(-r) && CheckCollision(position, Vector3.UnitY, -Vector3.UnitX * r, ProbeLength)) _pX = 0f;
                else _pX = Math.Clamp(_pX - a * r, -m, m);
                break;
            default:
                _pX *= slides ? IceKeep : GroundKeep;
                if (MathF.Abs(_pX) <= StopBelow) _pX = 0f;
                break;
        }
    }

    private void GroundClip()
    {
        if (isClimbing || _pY != 0f || animScript == null) return;
        if (_pX > StillBelow || _pX < -StillBelow) animScript.PlayAnimation(1, MathF.Abs(_pX) * AnimCacheSpeed, true);
        else animScript.PlayAnimation(0, AnimCacheSpeed, true);
    }

    private void Facing()
    {
        if (_pX > 0f) Transform.LocalScale = Vector3.One;
        else if (_pX < 0f) Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    private static void Send(LevelEvent le) => GameMain.Instance?.EventMgr.SendLevelEvent(le);

    private static void Play(GameSoundType sound) => AudioManager.Instance?.PlayGameSound(sound);
}
