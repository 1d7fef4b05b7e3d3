using Hopland.Engine.Core;
using Hopland.Game.ads;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.core;

/// <summary>
/// The persistent host: owns the service modules, ticks them every frame and is the one
/// access point to them. The game states live as components on its scene object.
/// </summary>
public class GameMain : Component
{
    public bool isTestMode;
    public int maxFrameRate = 100;
    /// <summary>The language the command line asked for, over the stored one.</summary>
    public GameLanguage? launchLanguage;

    // One host per engine run: a new run starts without one.
    private static GameMain? m_init
    {
        get => EngineRun.Current.GetInstance<GameMain>();
        set => EngineRun.Current.SetInstance(value);
    }

    /// <summary>Registered modules; enumeration follows registration order.</summary>
    public readonly OrderedDictionary<Type, GameModule> gameModules = new();

    public static GameMain? Instance => m_init;

    public GameStateMachine StateMgr => GetGameModule<GameStateMachine>()!;
    public GameViewManager ViewMgr => GetGameModule<GameViewManager>()!;
    public UIPanelManager UIMgr => GetGameModule<UIPanelManager>()!;
    public GameDataManager DataMgr => GetGameModule<GameDataManager>()!;
    public AdsManager AdMgr => GetGameModule<AdsManager>()!;
    public LevelEventManager EventMgr => GetGameModule<LevelEventManager>()!;
    public replay.ReplayModule ReplayMgr => GetGameModule<replay.ReplayModule>()!;

    protected override void Awake()
    {
        // A second host in the same run gives way to the first.
        if (m_init != null && !m_init.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        m_init = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        Clock.TimeScale = 1f;
        Log.Enabled = isTestMode;
        Clock.TargetFrameRate = maxFrameRate;

        GameModule[] modules =
        [
            new GameStateMachine(),
            new GameViewManager(),
            new UIPanelManager(),
            new GameDataManager(),
            new AdsManager(),
            new LevelEventManager(),
            new replay.ReplayModule(),
        ];
        foreach (var module in modules) module.Initialize();
        foreach (var module in modules) gameModules[module.GetType()] = module;

        var prefs = PlayerPrefsManager.Instance;
        prefs.launchLanguage = launchLanguage;
        prefs.InitLanguage();
        StateMgr.EnterState<GameStateLogo>();
    }

    protected override void Update()
    {
        float delta = Clock.DeltaTime;
        foreach (var module in gameModules.Values) module.OnUpdate(delta);
    }

    protected override void OnDestroy()
    {
        if (m_init == this) m_init = null;
    }

    /// <summary>The module registered under <typeparamref name="T"/>; fails for a type never registered.</summary>
    public T? GetGameModule<T>() where T : GameModule
    {
        if (!gameModules.TryGetValue(typeof(T), out var module))
            throw new KeyNotFoundException($"No game module of type {typeof(T).Name} is registered.");
        return module as T;
    }
}
