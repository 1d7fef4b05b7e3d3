using System.Numerics;

namespace Hopland.Content.Levels;

/// <summary>
/// Where the level HUD's controls lie over a map, in world units, at the reference 16:9 view
/// (80 screen pixels a unit): the hearts, the score, the timer and the pause button along the top,
/// the stick at the bottom left and the jump button at the bottom right. The HUD clearance tests
/// hold these to the real HUD.
/// </summary>
public static class HudAreas
{
    /// <summary>A control's outline: a box, or a circle (its middle and radius) when <see cref="Radius"/> is above 0.</summary>
    /// <param name="Margin">World units kept free around it.</param>
    public readonly record struct Area(string Name, Vector2 Min, Vector2 Max, float Radius = 0f, float Margin = HudAreas.Margin)
    {
        public Vector2 Centre => (Min + Max) / 2f;

        /// <summary>Whether a box comes within the control's margin of it.</summary>
        public bool Touches(Vector2 min, Vector2 max)
        {
            float margin = Margin;
            if (Radius > 0f) return Vector2.Distance(Vector2.Clamp(Centre, min, max), Centre) < Radius + margin;
            return min.X < Max.X + margin && max.X > Min.X - margin && min.Y < Max.Y + margin && max.Y > Min.Y - margin;
        }
    }

    /// <summary>Screen space kept free around a control: eight reference pixels (none round the see-through stick, beside which heroes start).</summary>
    public const float Margin = 0.1f;

    public static readonly Area Hearts = new("hearts", new(-7.65f, 3.275f), new(-4.775f, 4.225f));
    public static readonly Area Score = new("score", new(-3.375f, 3.275f), new(-0.375f, 4.225f));
    public static readonly Area Timer = new("timer", new(0.375f, 3.275f), new(3.375f, 4.225f));
    public static readonly Area Pause = new("pause button", new(6.625f, 3.15f), new(7.775f, 4.3f));
    public static readonly Area Stick = Circle("stick", new(-6f, -2.625f), 1.4375f) with { Margin = 0f };
    public static readonly Area Jump = Circle("jump button", new(6.125f, -2.75f), 1.0625f);

    public static readonly Area[] Top = [Hearts, Score, Timer, Pause];
    public static readonly Area[] All = [Hearts, Score, Timer, Pause, Stick, Jump];

    private static Area Circle(string name, Vector2 centre, float radius) =>
        new(name, centre - new Vector2(radius), centre + new Vector2(radius), radius);
}
