namespace Hopland.Game.data;

/// <summary>The choices of the current run; never saved.</summary>
public class RunGameData
{
    public int sel_hero;
    public int sel_theme;
    public int sel_level;
    /// <summary>Best score of the chosen level before it loaded, to spot a new record on the way back.</summary>
    public int sel_old_score;
    /// <summary>Levels started since the last plain advert.</summary>
    public int adCount;
    /// <summary>A player's own level being played in place of <see cref="sel_level"/>; null for the levels of the table.</summary>
    public level.CustomLevel? sel_custom;
}
