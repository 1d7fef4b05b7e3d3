using Hopland.Engine.Input;
using Hopland.Game.data;

namespace Hopland.Game.Tests.data;

public class KeyBindingsTests
{
    [Fact]
    public void AKeyTakenByAnActionUsedAtTheSameTimeSwapsOneUsedElsewhereIsShared()
    {
        var b = new KeyBindings();
        b.Bind(GameAction.Jump, Key.K);
        Assert.Equal((Key.K, Key.PadA), (b.KeyOf(GameAction.Jump), b.PadOf(GameAction.Jump)));

        b.Bind(GameAction.Left, Key.K);                 // both in a level: the two swap
        Assert.Equal((Key.K, Key.A), (b.KeyOf(GameAction.Left), b.KeyOf(GameAction.Jump)));

        b.Bind(GameAction.Back, Key.Enter);             // both in the menus: Confirm takes Escape
        Assert.Equal((Key.Enter, Key.Escape), (b.KeyOf(GameAction.Back), b.KeyOf(GameAction.Confirm)));

        b.Bind(GameAction.Jump, Key.Enter);             // a level's jump and the menus' back never meet
        Assert.Equal((Key.Enter, Key.Enter), (b.KeyOf(GameAction.Jump), b.KeyOf(GameAction.Back)));

        b.Bind(GameAction.Pause, Key.PadY);             // a pad button goes to the pad column
        Assert.Equal((Key.Escape, Key.PadY), (b.KeyOf(GameAction.Pause), b.PadOf(GameAction.Pause)));
        b.Bind(GameAction.Jump, Key.PadY);
        Assert.Equal((Key.PadY, Key.PadA), (b.PadOf(GameAction.Jump), b.PadOf(GameAction.Pause)));

        Assert.False(b.IsDefault);
        b.RestoreDefaults();
        Assert.True(b.IsDefault);
        Assert.Equal((Key.Space, Key.Escape, Key.Escape), (b.KeyOf(GameAction.Jump), b.KeyOf(GameAction.Pause), b.KeyOf(GameAction.Back)));
    }

    [Theory]
    [InlineData(new int[0])]                                      // too short
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 1, 58, 4, 59, 23, 56, 19, 57, 37, 50, 39, 56, 38, 50, 39, 51, 99 })] // one too many
    public void AStoredSetThatIsNotAWholeSetOfKeysOfTheRightKindsIsRefused(int[] stored)
    {
        var b = new KeyBindings();
        Assert.False(b.TryRead(stored));
        Assert.True(b.IsDefault);
    }

    [Fact]
    public void TheStoredFormReadsBackAndAPadButtonInTheKeyColumnIsRefused()
    {
        var b = new KeyBindings();
        b.Bind(GameAction.Jump, Key.K);
        b.Bind(GameAction.Pause, Key.PadY);
        var again = new KeyBindings();
        Assert.True(again.TryRead(b.ToArray()));
        Assert.Equal((Key.K, Key.PadY), (again.KeyOf(GameAction.Jump), again.PadOf(GameAction.Pause)));

        var wrong = b.ToArray();
        (wrong[0], wrong[1]) = (wrong[1], wrong[0]);
        Assert.False(new KeyBindings().TryRead(wrong));
        wrong = b.ToArray();
        wrong[2] = 9999;
        Assert.False(new KeyBindings().TryRead(wrong));
    }
}
