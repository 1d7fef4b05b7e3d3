/*
 * Checks how the hero loses, gains and keeps lives by running real physics steps on a small
 * HeroStage map and reading the hero's state and the level events heard. The stage's constructor
 * returns with the hero prepared. From there a test either steers it into a map object or sends
 * the level event directly, then steps until the expected effect shows. A freshly spawned hero is
 * invincible for a while, so tests that expect harm first let that time run out. The last test
 * uses a bare GameFixture instead, because it needs a hero without the HUD.
 */
using System.Numerics;
using Hopland.Content.Templates;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Game.audio;
using Hopland.Game.core;
using Hopland.Game.level;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.level;

/// <summary>The hero's lives: hazards, kills, falling out, items, death and the freeze at the exit.</summary>
public class HeroLifeTests
{
    private const float Floor = HeroStage.FloorTop;

    /// <summary>
    /// Allows up to 100 steps, which is 2 s at 0.02 s a step, for the countdown to reach zero. A
    /// hit sent earlier would be ignored and leave the life count unchanged.
    /// </summary>
    private static void PastBornInvincibility(HeroStage stage) =>
        Assert.True(stage.StepUntil(() => stage.Player.invincibleTime <= 0f, 100));

    /// <summary>Distinct sound emitters of that kind seen over the steps.</summary>
    private static int SoundsOver(HeroStage stage, GameSoundType sound, int steps, Func<bool>? until = null)
    {
        // An emitter can live through several steps, so a set of objects counts each one once,
        // however often it is sampled.
        var seen = new HashSet<SceneObject>();
        // The condition is checked before each step, so the step that makes it true is still
        // sampled and no further one is run.
        for (int i = 0; i < steps && until?.Invoke() != true; i++)
        {
            stage.Steps(1);
            foreach (var child in AudioManager.Instance!.SceneObject.Transform.Children)
                if (child.Name == "Audio:" + sound) seen.Add(child.SceneObject);
        }
        return seen.Count;
    }

    /// <summary>
    /// In each case the hero must really enter the spikes, so the cases differ by its direction at
    /// contact and not by whether contact happens. Only the fall costs a life, 3 to 2.
    /// </summary>
    [Theory]
    [InlineData("walks in", 3)]
    [InlineData("falls on", 2)]
    [InlineData("rises into", 3)]
    public void SpikesHurtOnlyAHeroComingDownOntoThem(string how, int livesAfter)
    {
        // The hero spawns at x 0, so the hanging spikes are straight above it and a jump alone
        // reaches them. The floor spikes start at x 1 and need steering to the right.
        var spikes = how == "rises into"
            ? HeroStage.Obj("Spikes", -0.5f, Floor + 1f, 0.5f, Floor + 1.5f)
            : HeroStage.Obj("Spikes", 1f, Floor, 2f, Floor + 0.25f);
        Box[] ceiling = how == "rises into" ? [new Box(-1f, Floor + 1.5f, 1f, Floor + 2f)] : [];
        using var stage = new HeroStage(ceiling, [spikes]);
        var hero = stage.Player;
        PastBornInvincibility(stage);
        if (how != "rises into") stage.Steer(JoystickDir.Right);
        if (how != "walks in") stage.Send(new EventPlayerJump());
        Assert.True(stage.StepUntil(() => stage.Count<EventEnterSpikes>() > 0, 150), "entered the spikes");
        stage.Send(new EventPlayerJoystickEnd());
        // Runs 1.2 s more, so that harm arriving after the entry event, such as when the hero
        // drops back out of the hanging spikes, would show in the count.
        stage.Steps(60);
        Assert.Equal(livesAfter, hero.Lives);
    }

    [Fact]
    public void AKillZoneCostsOneLifeAndASecondOfInvincibility()
    {
        using var stage = new HeroStage(objects:
        [
            HeroStage.Obj("KillZone", 1f, Floor, 1.5f, Floor + 0.5f),
            HeroStage.Obj("KillZone", 2f, Floor, 2.5f, Floor + 0.5f),
        ]);
        var hero = stage.Player;
        Assert.Equal(3, hero.Lives);
        PastBornInvincibility(stage);
        // The stick is not released after the first hit, so the hero runs on from the zone at x 1
        // into the one at x 2. The 40 steps allowed for that are 0.8 s, inside the invincible
        // second.
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => hero.Lives < 3, 100));
        Assert.Equal(2, hero.Lives);
        Assert.Equal(GameLevelPlayer.BornInvincibleTime, hero.invincibleTime, 2);

        // Within that second the next zone, spikes and the timer's kill do nothing.
        Assert.True(stage.StepUntil(() => stage.Count<EventKillPlayer>() >= 2, 40), "reaches the second zone");
        stage.Send(new EventKillPlayer(true));
        stage.Send(new EventEnterSpikes());
        Assert.Equal(2, hero.Lives);
        // Prepending 3 and dropping repeats gives the same result whether or not the starting
        // value was announced: both [2] and [3, 2] become [3, 2].
        Assert.Equal([3, 2], stage.Heard.OfType<EventPlayerHpChange>().Select(e => e.hp).Prepend(3).Distinct());

        PastBornInvincibility(stage);
        // The same event that did nothing during invincibility now takes both remaining lives at
        // once. No step runs before the checks, so death must take effect while the event is being
        // sent.
        stage.Send(new EventKillPlayer(true));
        Assert.Equal(0, hero.Lives);
        Assert.True(hero.isDead);
        Assert.False(hero.GetComponent<Collider>()!.Enabled);
        Assert.True(hero.myGhost!.ActiveSelf);
        Assert.Equal(GameLevelPlayer.DeadZ, stage.At.Z);
    }

    [Theory]
    [InlineData(101, 3)]   // into the water: a splash a step
    [InlineData(301, 0)]   // desert: no water, no splash
    public void FallingOutCostsALifeAStepThenTheGhostRisesAndTheMenuIsAskedForOnce(int level, int splashes)
    {
        int requests = 0;
        // Clears the floor cells whose middles lie between x 1 and 3, so running right from x 0
        // drops the hero out of the map.
        using var stage = new HeroStage(level: level, holes: [new Box(1f, -4.5f, 3f, Floor)]);
        var blinds = Resources.LoadTemplate(GameViewManager.BlindsTemplate)!;
        // Counts how often the blinds are instantiated by wrapping their template. The real
        // template must be loaded first, since the wrapper still hands out copies of it.
        // Registering after the stage is built keeps anything requested during opening out of the
        // count.
        Resources.RegisterTemplate(GameViewManager.BlindsTemplate, () => { requests++; return blinds.Instantiate(); });
        var hero = stage.Player;
        // The two lists grow together: entry i of steps is the physics step in which entry i of
        // lives was announced.
        var lives = new List<int>();
        var steps = new List<long>();
        stage.Game.Main.EventMgr.AddListener(e =>
        {
            if (e is not EventPlayerHpChange hp) return;
            lives.Add(hp.hp);
            steps.Add(FrameLoop.PhysicsStepCount);
        });

        stage.Steer(JoystickDir.Right);
        // This call also drives the fall, so the lists checked next are filled only once it
        // returns.
        int splashed = SoundsOver(stage, GameSoundType.Splash, 200, () => hero.isDead);
        Assert.Equal([2, 1, 0], lives);
        Assert.Equal([steps[0], steps[0] + 1, steps[0] + 2], steps);   // one a step, invincible or not
        Assert.Equal(splashes, splashed);
        Assert.True(stage.At.Y <= GameLevelPlayer.FallOutY);

        Assert.True(stage.StepUntil(() => requests > 0, 200), "the menu is asked for");
        Assert.True(stage.At.Y >= GameLevelPlayer.GhostTopY);
        Assert.Equal(4, hero.animScript!.animationPlaying);
        // The ghost stays above the top height during these extra steps, so a request repeated on
        // each step would push the count past 1.
        stage.Steps(5);
        Assert.Equal(1, requests);
        Assert.Equal(GameLevelPlayer.PlayerDeadSpeed, hero._pY);
    }

    [Fact]
    public void ItemsOnTheHeroAndTheBlinkOfInvincibility()
    {
        using var stage = new HeroStage(hero: 2);
        var hero = stage.Player;
        Assert.Equal(2, hero.Lives);
        // Drops the events from spawning, so the single 3 below can only come from the hearts. The
        // first raises 2 to 3; the other two change nothing and announce nothing.
        stage.Heard.Clear();
        stage.Send(new EventPickupItem(PickupItemType.Heart));
        stage.Send(new EventPickupItem(PickupItemType.Heart));
        stage.Send(new EventPickupItem(PickupItemType.Heart));
        Assert.Equal(3, hero.Lives);
        Assert.Equal([3], stage.Heard.OfType<EventPlayerHpChange>().Select(e => e.hp));

        stage.Send(new EventPickupItem(PickupItemType.Potion));
        Assert.Equal(GameLevelPlayer.PositionInvincibleTime, hero.invincibleTime);
        int switches = 0;
        bool shown = hero.myRenderer!.Enabled;
        // 50 steps are one second and each phase lasts 5 steps, which gives 50 / 5 = 10 changes.
        // The range allows one either way for where in a phase the count starts.
        for (int i = 0; i < 50; i++)
        {
            stage.Steps(1);
            if (hero.myRenderer.Enabled != shown) { switches++; shown = !shown; }
        }
        // Hidden 0.1 s, shown 0.1 s: about ten changes in a second.
        Assert.InRange(switches, 9, 11);
        Assert.True(stage.StepUntil(() => hero.invincibleTime <= 0f, 300));
        // Visibility is checked a few steps after the time runs out, because the countdown can end
        // in a hidden phase.
        stage.Steps(5);
        Assert.True(hero.myRenderer.Enabled);
    }

    [Fact]
    public void AtTheExitTheHeroFreezesVanishesAndIsBeyondHarm()
    {
        using var stage = new HeroStage();
        var hero = stage.Player;
        PastBornInvincibility(stage);
        stage.Steer(JoystickDir.Right);
        stage.Steps(5);
        stage.Send(new EventLevelComplete());
        // Taken while the hero was running right. The exact comparison after 20 steps therefore
        // shows that neither the old motion nor the new Left command moves it.
        var at = stage.At;
        stage.Send(new EventKillPlayer(true));
        stage.Send(new EventPlayerJoystickStart(JoystickDir.Left));
        stage.Steps(20);
        Assert.True(hero.isComplete);
        Assert.Equal(3, hero.Lives);
        Assert.False(hero.myRenderer!.Enabled);
        Assert.False(hero.GetComponent<Collider>()!.Enabled);
        Assert.Equal(JoystickDir.None, hero.joystickDir);
        Assert.Equal(at, stage.At);
    }

    /// <summary>
    /// Each row gives the hero's id, object name, starting lives and jump limit, where 2 jumps
    /// means one more in the air.
    /// </summary>
    [Theory]
    [InlineData(1, "Doudou", 3, 1)]
    [InlineData(2, "Tiaotiao", 2, 2)]
    [InlineData(3, "Xuebao", 3, 1)]
    [InlineData(4, "Tiedan", 3, 2)]
    public void TheSpawnPointPutsTheChosenHeroInAndGoes(int heroId, string name, int lives, int jumps)
    {
        using var stage = new HeroStage(hero: heroId);
        var hero = stage.Player;
        Assert.Equal(name, hero.SceneObject.Name);
        Assert.Equal((lives, jumps), (hero.Lives, hero.JumpMaxCount));
        Assert.Null(SceneObject.Find("SpawnPoint"));
        Assert.Single(SceneObject.FindAllWithTag(GameLevelPlayer.PlayerTag));
    }

    [Fact]
    public void ASwitchAnnouncesItselfAndWorksOnceForTheHero()
    {
        using var stage = new HeroStage(objects: [HeroStage.Obj("Switch", 1f, Floor, 1.5f, Floor + 0.5f)]);
        // The stage starts listening before it opens the map, so an announcement made while the
        // switch is being created is already in the list.
        Assert.Equal(1, stage.Count<EventCreateSwitch>());
        stage.Steer(JoystickDir.Right);
        Assert.True(stage.StepUntil(() => stage.Count<EventSwitchTriger>() > 0, 100));
        // The hero keeps steering right for these steps, so a switch that could fire again would
        // raise the count.
        stage.Steps(10);
        Assert.Equal(1, stage.Count<EventSwitchTriger>());
        Assert.Null(SceneObject.Find("Switch"));
    }

    [Fact]
    public void BeforeTheHudIsLoadedTheHeroNeitherStartsNorListens()
    {
        using var game = new GameFixture();
        var heard = new List<LevelEvent>();
        // Listening starts before the hero exists, so a birth announced too early could not be
        // missed.
        game.Main.EventMgr.AddListener(heard.Add);
        var hero = Resources.LoadTemplate(HeroTemplates.Paths[0])!.Instantiate().GetComponent<GameLevelPlayer>()!;
        game.Frames(30);
        game.Main.EventMgr.SendLevelEvent(new EventPlayerJoystickStart(JoystickDir.Right));
        game.Frames(5);
        Assert.False(hero.isPrepare);
        Assert.Equal(JoystickDir.None, hero.joystickDir);
        Assert.DoesNotContain(heard, e => e is EventPlayerBorn);

        game.Main.UIMgr.ShowPanel(UIPanelType.UIPanelMapLevel);
        game.Frames(2);
        Assert.True(hero.isPrepare);
        Assert.Single(heard, e => e is EventPlayerBorn);
    }
}
