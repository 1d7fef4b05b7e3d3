using System.Text.Json.Nodes;

namespace Hopland.Game.data;

/// <summary>One level of the level table.</summary>
public class LevelElem
{
    public int level_id;
    public string name = "";
    public string level_bg = "";
    public string scene = "";
    public int time;
    public int need_star;
    public int next_id;

    /// <exception cref="DataFormatException">a key is missing or holds the wrong kind of value.</exception>
    public static LevelElem Parse(JsonObject json)
    {
        var row = new JsonRow(json);
        return new LevelElem
        {
            level_id = row.Int("id"),
            name = row.Text("name"),
            level_bg = row.Text("level_bg"),
            scene = row.Text("scene"),
            time = row.Int("time"),
            need_star = row.Int("need_star"),
            next_id = row.Int("next_id"),
        };
    }
}
