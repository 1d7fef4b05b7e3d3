using System.Numerics;

namespace Hopland.LevelChecker;

/// <summary>Where a run stands after some frames: the hero's place and motion, and what the level has given it.</summary>
public readonly record struct HeroState(Vector2 At, float SpeedX, float SpeedY, bool Grounded, bool Climbing, int Lives, bool Dead,
    bool Won, int Stars, bool EatStar, bool Open, bool AtPortal, float RestTime, int Jumps)
{
    /// <summary>How far a run played a little off may end from the route's own and still count as the same progress.</summary>
    public const float Drift = 0.3f;

    /// <summary>Two standing heroes this much apart in height stand on different floors.</summary>
    private const float FloorStep = 0.1f;

    /// <summary>
    /// A run played a little off (a key let go early, the hero a little aside) made the progress this
    /// one made: it lives as long, holds the same star and switch, stands where this one stands (not
    /// falling past the ledge this one landed on), on the same ladder, within <see cref="Drift"/>.
    /// Surviving is not enough: a hero that misses a ledge and walks on the floor below lives, but
    /// never finishes. Where this run wins, the other must win with as many stars.
    /// </summary>
    public bool SameProgressAs(HeroState nominal)
    {
        if (Dead || Lives < nominal.Lives) return false;
        if (nominal.Won) return Won && Stars >= nominal.Stars;
        if (Won) return Stars == 3;
        if (EatStar != nominal.EatStar || Open != nominal.Open) return false;
        if (Climbing != nominal.Climbing) return false;
        if (nominal.Grounded && !Grounded) return false;
        if (nominal.Grounded && MathF.Abs(At.Y - nominal.At.Y) > FloorStep) return false;
        return MathF.Abs(At.X - nominal.At.X) <= Drift && MathF.Abs(At.Y - nominal.At.Y) <= Drift;
    }

    /// <summary>The two runs are as good as one from here on: the same place and motion.</summary>
    public bool SameAs(HeroState other) =>
        Vector2.Distance(At, other.At) < 0.005f && MathF.Abs(SpeedX - other.SpeedX) < 0.01f && MathF.Abs(SpeedY - other.SpeedY) < 0.01f
        && Grounded == other.Grounded && Climbing == other.Climbing && Lives == other.Lives && EatStar == other.EatStar && Open == other.Open;

    /// <summary>What the hero is doing, in a designer's words.</summary>
    public string Doing => Dead ? "lost" : Won ? "in the exit" : Climbing ? "climbing" : Grounded ? "standing" : SpeedY > 0f ? "rising" : "falling";

    /// <summary>The hero's place in world units and the map's tile (column, row as Tiled counts them).</summary>
    public string Place
    {
        get
        {
            int cell = LevelGeometry.CellOf(At);
            return FormattableString.Invariant($"x={At.X:F2} y={At.Y:F2} (tile column {cell % Hopland.Content.Levels.MapGeometry.WidthTiles}, row {cell / Hopland.Content.Levels.MapGeometry.WidthTiles})");
        }
    }

    public static HeroState Of(LevelRun run)
    {
        var p = run.Player!;
        var portal = run.Portal!;
        var at = p.Transform.Position;
        return new HeroState(new Vector2(at.X, at.Y), p._pX, p._pY, p._pY == 0f, p.isClimbing, p.Lives, p.isDead,
            run.Won, run.Stars, portal.isEatStar, portal.isOpen, portal.atPortal, portal.restTime, p.JumpMaxCount);
    }
}
