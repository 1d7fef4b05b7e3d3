using System.Text.Json.Nodes;

namespace Hopland.Game.data;

/// <summary>The saved best result of one level.</summary>
public class GameLevelData
{
    public int level_id;
    /// <summary>Best stars earned, 0 to 3; 0 until the level is completed.</summary>
    public int level_star;
    public int level_score;

    /// <exception cref="DataFormatException">a member is missing or not an integer.</exception>
    public static GameLevelData Parse(JsonObject json)
    {
        var row = new JsonRow(json);
        return new GameLevelData
        {
            level_id = row.Int("level_id"),
            level_star = row.Int("level_star"),
            level_score = row.Int("level_score"),
        };
    }

    public static JsonObject Convert(GameLevelData levelData) => new()
    {
        ["level_id"] = levelData.level_id,
        ["level_star"] = levelData.level_star,
        ["level_score"] = levelData.level_score,
    };
}
