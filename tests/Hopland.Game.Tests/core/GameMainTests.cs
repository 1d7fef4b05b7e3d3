using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Game.ads;
using Hopland.Game.core;
using Hopland.Game.data;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.core;

public class GameMainTests
{
    [Fact]
    public void StartUpCreatesRegistersAndEntersTheLogoState()
    {
        using var game = new GameFixture();
        var main = game.Main;

        Assert.Equal(
            new[] { typeof(GameStateMachine), typeof(GameViewManager), typeof(UIPanelManager), typeof(GameDataManager), typeof(AdsManager), typeof(LevelEventManager), typeof(Hopland.Game.replay.ReplayModule) },
            main.gameModules.Keys);
        Assert.IsType<GameStateLogo>(main.StateMgr.CurrentState);
        Assert.Same(main.SceneObject, main.StateMgr.CurrentState!.SceneObject);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(100, Clock.TargetFrameRate);
        Assert.True(game.LogSink.Contains("EnterState GameStateLogo"));
        Assert.Same(main.EventMgr, main.GetGameModule<LevelEventManager>());
    }

    [Fact]
    public void StartUpSetsTimeAndFrameRateWhateverTheyWereBefore()
    {
        using var game = new GameFixture(start: false);
        Clock.TimeScale = 0f;                                // as a pause would have left it
        Clock.TargetFrameRate = 30;
        Hopland.Content.GameBootstrap.Start(game.Host, new Hopland.Content.GameLaunchOptions { TestMode = true });
        game.Frames(1);
        Assert.Equal((1f, 100), (Clock.TimeScale, Clock.TargetFrameRate));
        game.Frames(30);
        Assert.True(Clock.Time > 0.45f);                     // and time runs
    }

    [Fact]
    public void WithTestModeOffNothingIsLogged()
    {
        using var game = new GameFixture(testMode: false);
        Log.Error("anything");
        Assert.Empty(game.LogSink.Lines);
        Assert.IsType<GameStateLogo>(game.Main.StateMgr.CurrentState);
    }

    [Fact]
    public void AskingForAModuleNeverRegisteredFails()
    {
        using var game = new GameFixture();
        Assert.Throws<KeyNotFoundException>(() => game.Main.GetGameModule<UnknownModule>());
    }

    private sealed class UnknownModule : GameModule { }

    [Fact]
    public void ModulesTickEveryFrameInCreationOrderWithTheFrameDelta()
    {
        using var game = new GameFixture();
        var ticks = new List<(string, float)>();
        var main = game.Main;
        main.gameModules.Clear();
        main.gameModules[typeof(TickA)] = new TickA(ticks);
        main.gameModules[typeof(TickB)] = new TickB(ticks);

        game.Host.Step(0.05f);
        game.Host.Step(0.05f);

        Assert.Equal(new[] { ("A", 0.05f), ("B", 0.05f), ("A", 0.05f), ("B", 0.05f) }, ticks);
    }

    private sealed class TickA(List<(string, float)> into) : GameModule
    {
        public override void OnUpdate(float deltaTime) => into.Add(("A", deltaTime));
    }

    private sealed class TickB(List<(string, float)> into) : GameModule
    {
        public override void OnUpdate(float deltaTime) => into.Add(("B", deltaTime));
    }

    [Fact]
    public void ASecondHostDestroysItselfAndChangesNothing()
    {
        using var game = new GameFixture();
        var first = game.Main;
        var state = first.StateMgr.CurrentState;
        var modules = first.gameModules.Values.ToArray();

        var second = new SceneObject("GameMain2");
        second.AddComponent<GameMain>();
        game.Frames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameMain.Instance);
        Assert.Same(state, first.StateMgr.CurrentState);
        Assert.Equal(modules, first.gameModules.Values);
    }

    [Fact]
    public void PersistentObjectsOfTheFirstSceneSurviveASceneLoad()
    {
        using var game = new GameFixture();
        Scenes.Register("Empty", () => new SceneObject("inEmpty"));
        Scenes.Load("Empty");
        game.Frames(1);

        foreach (var name in new[] { "GameMain", "AudioManager", "UICamera", "MapCamera", "MapBgCamera/MapBg" })
            Assert.NotNull(SceneObject.Find(name));
        Assert.NotNull(SceneObject.FindWithTag("UICamera"));
        Assert.IsType<GameStateLogo>(game.Main.StateMgr.CurrentState);
    }

    [Fact]
    public void AddChildPlacesTheCopyAtTheParentsOriginOnItsLayer()
    {
        using var game = new GameFixture();
        var template = new Template("T/Entry", () =>
        {
            var o = new SceneObject("entry") { Layer = 3 };
            o.Transform.LocalPosition = new Vector3(1, 2, 3);
            o.Transform.LocalScale = new Vector3(2, 2, 2);
            o.Transform.LocalAngleZ = 30;
            return o;
        });
        var parent = new SceneObject("parent") { Layer = 5 };
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var child = ObjectCommon.AddChild(parent, template)!;
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(5, child.Layer);
        Assert.Equal(new Vector3(10, 0, 0), child.Transform.Position);

        var loose = ObjectCommon.AddChild(null, template)!;
        Assert.Null(loose.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), loose.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), loose.Transform.LocalScale);
        Assert.Equal(30, loose.Transform.LocalAngleZ, 3);
        Assert.Equal(3, loose.Layer);

        var hidden = ObjectCommon.AddChild(parent, loose)!;     // a scene object as the template
        Assert.NotSame(loose, hidden);
        Assert.Equal("entry", hidden.Name);
        Assert.Same(parent.Transform, hidden.Transform.Parent);
    }
}
