using Hopland.Engine.Core;
using Hopland.Engine.Input;
using Hopland.Engine.Platform;
using Hopland.Engine.UI;
using Hopland.Game.core;
using Hopland.Game.level;

namespace Hopland.Desktop.Tests.Input;

/// <summary>
/// A player with a gamepad alone, in the real program: from the logo through the menus into level 101
/// by the pad's A on whatever the screen offers, then a jump there with A and a walk with the d-pad's
/// right. Each press is held a few
/// frames, as a thumb does. It says on standard output what it pressed and how high the hero went,
/// then ends the program.
/// </summary>
public sealed class PadRoad : Component
{
    public const string Reached = "pad-road: in the level";
    public const string Jumped = "pad-road: the hero rose";
    public const string Walked = "pad-road: the hero went right";
    private const int HoldFrames = 6, SettleFrames = 45, MaxPresses = 12;

    private VirtualPad? pad;
    private SceneObject? lastFocus;
    private int still, presses, holding, inLevel;
    private float groundY, highest, startX;
    private bool jumped;

    protected override void Update()
    {
        if (pad == null)
        {
            pad = VirtualPad.TryAttach(out var problem);
            if (pad == null)
            {
                Console.Out.WriteLine("pad-road: " + problem);
                Application.Quit();
            }
            return;
        }
        if (holding > 0 && --holding == 0) pad.Set(VirtualPad.A, false);
        if (holding > 0) return;
        var main = GameMain.Instance;
        if (main?.StateMgr.CurrentState is GameStateGame) InLevel();
        else InMenus();
    }

    /// <summary>Whatever is focused, once it has held still a while (openings and fades over), gets A.</summary>
    private void InMenus()
    {
        var focus = InputGate.Blocked ? null : FocusNavigation.Focused;
        if (focus != lastFocus) (lastFocus, still) = (focus, 0);
        if (focus == null || ++still < SettleFrames) return;
        if (++presses > MaxPresses)
        {
            Console.Out.WriteLine("pad-road: stuck at " + focus.Name);
            Application.Quit();
            return;
        }
        Console.Out.WriteLine($"pad-road: A on {focus.Name}");
        Press();
        still = 0;
    }

    private void InLevel()
    {
        var hero = SceneObject.FindWithTag(GameLevelPlayer.PlayerTag)?.GetComponent<GameLevelPlayer>();
        if (hero is not { isPrepare: true } || InputGate.Blocked) return;
        float y = hero.Transform.Position.Y;
        inLevel++;
        if (inLevel == 1) Console.Out.WriteLine(Reached);
        if (inLevel == SettleFrames)
        {
            groundY = highest = y;
            Press();
            jumped = true;
            return;
        }
        if (!jumped) return;
        highest = Math.Max(highest, y);
        if (inLevel < SettleFrames + 100) return;
        if (inLevel == SettleFrames + 100)
        {
            Console.Out.WriteLine($"{Jumped} {highest - groundY:F2}");
            startX = hero.Transform.Position.X;
            pad!.Set(VirtualPad.DPadRight, true);
            return;
        }
        if (inLevel < SettleFrames + 140) return;
        pad!.Set(VirtualPad.DPadRight, false);
        Console.Out.WriteLine($"{Walked} {hero.Transform.Position.X - startX:F2}");
        Application.Quit();
    }

    private void Press()
    {
        pad!.Set(VirtualPad.A, true);
        holding = HoldFrames;
    }

    protected override void OnDestroy() => pad?.Dispose();
}
