using System.Text.Json.Nodes;

namespace Hopland.Game.data;

/// <summary>One chapter (a theme in the menus) of the chapter table.</summary>
public class ChapterElem
{
    public int theme_id;
    public string name = "";
    public string desc = "";
    public string res_bg = "";
    public int open_star;
    public List<int> level_ids = new();

    /// <exception cref="DataFormatException">a key is missing or holds the wrong kind of value.</exception>
    public static ChapterElem Parse(JsonObject json)
    {
        var row = new JsonRow(json);
        return new ChapterElem
        {
            theme_id = row.Int("id"),
            name = row.Text("name"),
            desc = row.Text("desc"),
            res_bg = row.Text("res_bg"),
            open_star = row.Int("open_star"),
            level_ids = row.IntList("levels"),
        };
    }
}
