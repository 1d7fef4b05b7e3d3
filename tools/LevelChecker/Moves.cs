namespace Hopland.LevelChecker;

/// <summary>A short piece of play the bot tries: the keys held in each of its frames.</summary>
public sealed record Move(string Name, Pad[] Frames)
{
    /// <summary>Frames of one ordinary move: 0.3 s, fifteen physics steps.</summary>
    public const int Length = 30;

    private static Move Hold(string name, Pad pad, int jumpAt = -1, int holdFor = Length, int secondJumpAt = -1)
    {
        var frames = new Pad[Length];
        for (int i = 0; i < Length; i++)
        {
            var p = i < holdFor ? pad : Pad.None;
            if (i == jumpAt || i == secondJumpAt) p |= Pad.Jump;
            frames[i] = p;
        }
        return new Move(name, frames);
    }

    /// <summary>Steps into the exit: a fresh press of W (a held one does not count).</summary>
    public static readonly Move Enter = new("enter", [Pad.None, Pad.Up, Pad.Up, Pad.None]);

    public static IReadOnlyList<Move> For(int jumps)
    {
        var moves = new List<Move>
        {
            Hold("right", Pad.Right),
            Hold("left", Pad.Left),
            Hold("step right", Pad.Right, holdFor: 8),
            Hold("step left", Pad.Left, holdFor: 8),
            Hold("jump right", Pad.Right, jumpAt: 0),
            Hold("jump left", Pad.Left, jumpAt: 0),
            Hold("run, jump right", Pad.Right, jumpAt: 10),
            Hold("run, jump left", Pad.Left, jumpAt: 10),
            Hold("jump", Pad.None, jumpAt: 0),
            Hold("wait", Pad.None),
            Hold("up", Pad.Up),
            Hold("down", Pad.Down),
        };
        if (jumps > 1)
        {
            moves.Add(Hold("double jump right", Pad.Right, jumpAt: 0, secondJumpAt: 14));
            moves.Add(Hold("double jump left", Pad.Left, jumpAt: 0, secondJumpAt: 14));
            moves.Add(Hold("double jump", Pad.None, jumpAt: 0, secondJumpAt: 14));
        }
        return moves;
    }
}
