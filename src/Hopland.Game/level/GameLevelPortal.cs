using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.level;

/// <summary>
/// The level's exit and scorekeeper: runs the level timer, keeps the level score, opens and closes
/// with the switch, and completes the level when the hero stands in it and starts steering up or down.
/// </summary>
public class GameLevelPortal : Component
{
    public const int StarScore = 200;
    public const int MushroomScore = 200;
    public const int AppleScore = 20;
    public const int Pineapple = 50;
    public const int PotionScore = 80;
    public const int HeartScore = 80;
    /// <summary>Points per whole second left at completion.</summary>
    public const int SecondScore = 1;

    public const float StarTime = 10f;
    public const float AppleTime = 3f;
    public const float PineappleTime = 5f;
    /// <summary>Share of the level's time that must be left for the time star.</summary>
    public const float TimeStarShare = 0.7f;

    /// <summary>The hero while it is inside the trigger.</summary>
    public SceneObject? player;
    public bool isOpen = true;
    public SceneObject? goOpenEffect;
    public SceneObject? goCloseEffect;
    public bool atPortal;
    public bool isEatStar;
    public bool startTimer;
    public float restTime;
    private int gameScore;
    private bool isComplete;

    public int GameScore
    {
        get => gameScore;
        set
        {
            gameScore = value;
            Send(new EventPlayerScoreChange(value));
        }
    }

    public bool IsComplete => isComplete;

    protected override void Awake()
    {
        goOpenEffect = Transform.Find("On")?.SceneObject;
        goCloseEffect = Transform.Find("Off")?.SceneObject;
        SetOpen(true);
        GameMain.Instance?.EventMgr.AddListener(OnLevelEvent);

        restTime = LevelChoice.TimeOfSelected();
        isEatStar = false;
        startTimer = false;
        GameScore = 0;
    }

    protected override void OnDestroy() => GameMain.Instance?.EventMgr.RemoveListener(OnLevelEvent);

    protected override void Update()
    {
        if (!startTimer || restTime <= 0f) return;
        int prev = Whole(restTime);
        restTime -= Clock.DeltaTime;
        if (restTime < 0f)
        {
            restTime = 0f;
            Send(new EventKillPlayer(true));
        }
        int cur = Whole(restTime);
        if (cur != prev) Send(new EventMapTimeChange(cur));
    }

    // Only the hero's own comings and goings count: another collider passing through (a flyer) must
    // neither forget the hero standing inside nor leave the exit thinking the hero is still there.
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameLevelPlayer.Of(other) != null) player = other.SceneObject;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (player != null && other.SceneObject == player) atPortal = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player == null || other.SceneObject != player) return;
        atPortal = false;
        player = null;
    }


    private void OnLevelEvent(LevelEvent evt)
    {
        switch (evt)
        {
            case EventPlayerBorn:
                startTimer = true;
                break;
            case EventCreateSwitch:
                SetOpen(false);
                break;
            case EventSwitchTriger:
                SetOpen(true);
                break;
            case EventPlayerJoystickStart start:
                if ((start.jsDir == JoystickDir.Up || start.jsDir == JoystickDir.Down) && atPortal && isOpen && !isComplete)
                    Complete();
                break;
            case EventPickupItem pickup:
                AddItemBonus(pickup.itemType);
                break;
        }
    }

    private void AddItemBonus(PickupItemType itemType)
    {
        switch (itemType)
        {
            case PickupItemType.Star:
                GameScore = gameScore + StarScore;
                restTime += StarTime;
                isEatStar = true;
                break;
            case PickupItemType.Mushroom:
                GameScore = gameScore + MushroomScore;
                break;
            case PickupItemType.Apple:
                GameScore = gameScore + AppleScore;
                restTime += AppleTime;
                break;
            case PickupItemType.Pineapple:
                GameScore = gameScore + Pineapple;
                restTime += PineappleTime;
                break;
            case PickupItemType.Potion:
                GameScore = gameScore + PotionScore;
                break;
            case PickupItemType.Heart:
                GameScore = gameScore + HeartScore;
                break;
        }
    }

    private void Complete()
    {
        isComplete = true;
        AudioManager.Instance?.PlayGameSound(GameSoundType.Portal);
        startTimer = false;
        Send(new EventLevelComplete());
        int seconds = Whole(restTime);
        GameScore = gameScore + SecondScore * seconds;

        var main = GameMain.Instance;
        if (main == null) return;
        var dataMgr = main.DataMgr;
        if (dataMgr.RunData.sel_custom is { } custom)
        {
            CompleteCustom(main, custom, seconds);
            return;
        }
        int levelId = dataMgr.RunData.sel_level;
        var row = SelectedLevel();
        if (row == null)
        {
            // Nothing to record against and no next level to offer: say so and go back, rather than
            // leave the player on a frozen level with no panel.
            Log.Error($"{Name}: level {levelId} is not in the level table; its result is not recorded");
            UITools.ShowHintTipsByKey("level_unknown");
            main.ViewMgr.SwichToGameMenu(UIPanelType.UIPanelLevelSelect);
            return;
        }
        // A save made before the level table grew may lack the record; the result still shows.
        var record = dataMgr.GameData.GetGameLevelData(levelId);
        int stars = Stars(isEatStar, restTime, row.time);
        // A watched replay shows its result and changes no progress.
        bool watching = main.ReplayMgr.IsWatching;
        if (record != null && !watching)
        {
            // A record bettered with assist on is marked as helped; one the player equals in every part without help is theirs alone.
            var prefs = PlayerPrefsManager.Instance;
            if (prefs.IsAssistOn && (gameScore > record.level_score || stars > record.level_star)) prefs.SetAssistedRecord(levelId, true);
            else if (!prefs.IsAssistOn && gameScore >= record.level_score && stars >= record.level_star) prefs.SetAssistedRecord(levelId, false);
            record.level_score = Math.Max(record.level_score, gameScore);
            record.level_star = Math.Max(record.level_star, stars);
        }

        var ui = main.UIMgr;
        if (row.next_id <= 0)
        {
            ui.ShowPanel(UIPanelType.UIPanelCompleted, Array.Empty<object>());
        }
        else
        {
            var game = dataMgr.GameData;
            if (!watching && game.GetStarNum() >= row.need_star && game.current_level < row.next_id) game.current_level = row.next_id;
            ui.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { stars, seconds, gameScore });
        }
        main.ReplayMgr.LevelCompleted(gameScore, stars);
        if (watching) return;
        UITools.RefreshStarNum();
        dataMgr.SaveGameDataInBackground();
    }

    /// <summary>
    /// A player's own level: its result goes to the custom records, never to the save; no level of the
    /// table opens, and the result panel shows as after any level.
    /// </summary>
    private void CompleteCustom(GameMain main, CustomLevel custom, int seconds)
    {
        int stars = Stars(isEatStar, restTime, custom.Time);
        if (custom.RecordKey != null) main.DataMgr.CustomRecords.Record(custom.RecordKey, stars, gameScore);
        main.UIMgr.ShowPanel(UIPanelType.UIPanelMapResult, new object[] { stars, seconds, gameScore });
    }

    /// <summary>One for finishing, one for the level's star, one for finishing with the time star's share left.</summary>
    public static int Stars(bool eatStar, float restTime, int levelTime)
    {
        int stars = 1;
        if (eatStar) stars++;
        if (restTime >= TimeStarSeconds(levelTime)) stars++;
        return stars;
    }

    /// <summary>The seconds that must be left for the time star (the pause panel shows the same number).</summary>
    public static int TimeStarSeconds(int levelTime) => (int)MathF.Round((float)(levelTime * TimeStarShare), MidpointRounding.ToEven);

    /// <summary>Whole seconds, halves to even.</summary>
    public static int Whole(float seconds) => (int)MathF.Round(seconds, MidpointRounding.ToEven);

    private void SetOpen(bool open)
    {
        isOpen = open;
        goOpenEffect?.SetActive(open);
        goCloseEffect?.SetActive(!open);
    }

    private static LevelElem? SelectedLevel()
    {
        var main = GameMain.Instance;
        return main == null ? null : ConfigBase.Instance.levelConfig.GetLevelElem(main.DataMgr.RunData.sel_level);
    }

    private static void Send(LevelEvent evt) => GameMain.Instance?.EventMgr.SendLevelEvent(evt);
}
