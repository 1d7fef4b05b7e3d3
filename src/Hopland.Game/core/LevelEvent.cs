namespace Hopland.Game.core;

/// <summary>Base of the records the level's objects send each other through the event bus.</summary>
public abstract class LevelEvent
{
}

/// <summary>The player finished its start-up in the level.</summary>
public sealed class EventPlayerBorn : LevelEvent { }

/// <summary>A jump is requested.</summary>
public sealed class EventPlayerJump : LevelEvent { }

/// <summary>Steering started in a direction.</summary>
public sealed class EventPlayerJoystickStart(JoystickDir jsDir) : LevelEvent
{
    public readonly JoystickDir jsDir = jsDir;
}

/// <summary>Steering continues in a direction.</summary>
public sealed class EventPlayerJoystickMove(JoystickDir jsDir) : LevelEvent
{
    public readonly JoystickDir jsDir = jsDir;
}

/// <summary>Steering ended.</summary>
public sealed class EventPlayerJoystickEnd : LevelEvent { }

/// <summary>The level's goal was reached.</summary>
public sealed class EventLevelComplete : LevelEvent { }

/// <summary>The player is inside a ladder's trigger (repeated every physics step).</summary>
public sealed class EventEnterLadder(float ladderX) : LevelEvent
{
    public readonly float ladderX = ladderX;
}

/// <summary>The player left a ladder's trigger.</summary>
public sealed class EventExitLadder : LevelEvent { }

/// <summary>The level has a switch.</summary>
public sealed class EventCreateSwitch : LevelEvent { }

/// <summary>The player touched the switch.</summary>
public sealed class EventSwitchTriger : LevelEvent { }

/// <summary>The player collected an item.</summary>
public sealed class EventPickupItem(PickupItemType itemType) : LevelEvent
{
    public readonly PickupItemType itemType = itemType;
}

/// <summary>The player entered spikes.</summary>
public sealed class EventEnterSpikes : LevelEvent { }

/// <summary>The player's lives changed.</summary>
public sealed class EventPlayerHpChange(int hp) : LevelEvent
{
    public readonly int hp = hp;
}

/// <summary>The level score was set.</summary>
public sealed class EventPlayerScoreChange(int score) : LevelEvent
{
    public readonly int score = score;
}

/// <summary>The rounded remaining level time changed.</summary>
public sealed class EventMapTimeChange(int second) : LevelEvent
{
    public readonly int second = second;
}

/// <summary>The player is to be killed; absolutely when all lives go at once.</summary>
public sealed class EventKillPlayer(bool isAbsolute) : LevelEvent
{
    public readonly bool isAbsolute = isAbsolute;
}
