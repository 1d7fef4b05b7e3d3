/*
 * Drives the local advert service through simulated frames and input, without a real display.
 * Service creates and initialises one with a single card and one rewarded placement, Seconds lets
 * time pass, and TapClose or Escape ends an advert. Show hands its outcome to a callback, which
 * the tests collect in a list so that a missing or repeated result is noticed as well as a wrong
 * one. Time must pass between Initialize and Show, because the service becomes ready only after a
 * delay.
 */
using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Engine.Tests.UI;
using Hopland.Engine.UI;

namespace Hopland.Engine.Tests.Platform;

public class LocalAdServiceTests
{
    private readonly UiScene _ui = new();

    private LocalAdService Service(string gameId = "1234567")
    {
        var service = new SceneObject("Ads").AddComponent<LocalAdService>();
        service.Cards.Add(new HouseAdCard("card", "来玩吧"));
        service.RewardedPlacements.Add("rewarded");
        service.Initialize(gameId, testMode: false);
        return service;
    }

    private void Seconds(float seconds)
    {
        // Time is counted in frames at 60 a second, so 2.5 seconds is 150 frames. Rounding absorbs
        // float error in products such as 5.1 * 60.
        for (int i = 0; i < Math.Round(seconds * 60f); i++) _ui.Frame();
    }

    /// <summary>A tap on the close button at the top right (the pointer counts from the bottom left).</summary>
    private void TapClose()
    {
        var close = LocalAdService.CloseRect();
        // The rectangle counts from the top, so y is flipped: on a screen 720 high, a centre 40
        // down is tapped at 680.
        _ui.Tap(close.Center.X, Screen.Height - close.Center.Y);
    }

    [Fact]
    public void ItIsReadyAMomentAfterItStartsAndNeverWithABadGameIdentifier()
    {
        var service = Service();
        Assert.False(service.IsReady());
        // The extra 0.05 seconds is three frames of margin past the delay.
        Seconds(LocalAdService.InitDelay + 0.05f);
        Assert.True(service.IsInitialized);
        Assert.True(service.IsReady() && service.IsReady("rewarded"));

        var broken = Service("12ab");
        Seconds(5f);
        Assert.False(broken.IsInitialized);
        var results = new List<AdShowResult>();
        // No frame runs between Show and the check, so the failure must be reported during the
        // call itself.
        broken.Show(null, results.Add);
        Assert.Equal([AdShowResult.Failed], results);
        Assert.False(broken.IsShowing);
    }

    [Fact]
    public void APlainAdvertClosesOnlyAfterThreeSecondsAndASecondShowMeanwhileFails()
    {
        var service = Service();
        Seconds(2f);
        var results = new List<AdShowResult>();
        service.Show(null, results.Add);
        var second = new List<AdShowResult>();
        // The refusal goes to the second callback alone; the first advert keeps running and
        // reports later.
        service.Show("rewarded", second.Add);
        Assert.Equal([AdShowResult.Failed], second);

        Seconds(2.5f);
        // At 2.5 seconds the tap must be ignored. The next half second reaches the three-second
        // limit, and the same tap then closes the advert.
        TapClose();
        Assert.True(service.IsShowing);
        Seconds(0.5f);
        TapClose();
        Assert.False(service.IsShowing);
        Assert.Equal([AdShowResult.Finished], results);
    }

    [Theory]
    [InlineData(4.5f, AdShowResult.Skipped)]
    [InlineData(5.1f, AdShowResult.Finished)]
    public void ARewardedAdvertIsFinishedAfterFiveSecondsAndSkippedIfClosedBefore(float watched, AdShowResult expected)
    {
        var service = Service();
        Seconds(2f);
        var results = new List<AdShowResult>();
        service.Show("rewarded", results.Add);
        Seconds(watched);
        // Press and release both come before the frame, so even a key tapped that briefly has to
        // close the advert.
        Keyboard.Press(Key.Escape);
        Keyboard.Release(Key.Escape);
        _ui.Frame();
        Assert.Equal([expected], results);
        Assert.False(Keyboard.WasPressed(Key.Escape));       // the closing key does not reach the game
    }

    [Fact]
    public void WhileACardShowsItCoversTheScreenAndNothingBelowTakesThePointerOrAKey()
    {
        var service = Service();
        var canvas = _ui.Canvas("menu", 2000);
        var button = UiScene.With<Button>(canvas, "Play", 0, 0, 1280, 720);
        // The button spans 1280 by 720, so the taps at (640, 360) would click it if the advert let
        // them through.
        button.SceneObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Seconds(2f);

        Pointer.Down(640, 360);                             // held when the advert comes up: let go without a click
        _ui.Frame();
        service.Show();
        _ui.Frame();
        Assert.True(Overlay.Count >= 3);                     // backdrop, picture or text, countdown
        // The press began on the button before the advert appeared; its release must not complete
        // a click.
        Pointer.Up(640, 360);
        _ui.Frame();
        _ui.Tap(640, 360);
        Keyboard.Press(Key.Space);
        _ui.Frame();
        Assert.False(Keyboard.IsHeld(Key.Space));
        Assert.True(InputGate.Blocked);
        Assert.Equal(0, clicks);

        Seconds(3f);
        TapClose();
        // Space went down during the advert and is let go here, so it does not stay held for the
        // rest of the test.
        Keyboard.Release(Key.Space);
        Assert.False(InputGate.Blocked);
        _ui.Tap(640, 360);
        // Exactly one click also proves that the tap on the close button did not reach the button
        // below.
        Assert.Equal(1, clicks);
        // The overlay is checked after one more frame, which redraws it without the advert.
        _ui.Frame();
        Assert.Equal(0, Overlay.Count);
    }
}
