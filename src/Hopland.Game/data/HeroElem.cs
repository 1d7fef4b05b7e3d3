/*
 * Turns one JSON object of the hero table into a typed record; HeroConfig passes Parse to its row
 * loader and searches the resulting list by hero_id.
 */
using System.Text.Json.Nodes;

namespace Hopland.Game.data;

/// <summary>One hero of the hero table.</summary>
public class HeroElem
{
    public int hero_id;
    public string name = "";
    public string icon = "";
    public string model_res = "";
    public string desc = "";
    public int max_hp;
    public int jump_times;
    /// <summary>
    /// Read from an integer: 1 or more gives true, 0 or a negative number false.
    /// </summary>
    public bool can_ice;
    public int need_score;
    public int need_star;

    /// <exception cref="DataFormatException">a key is missing or holds the wrong kind of value.</exception>
    public static HeroElem Parse(JsonObject json)
    {
        var row = new JsonRow(json);
        // Keys are spelled out because some differ from their fields: "hp" fills max_hp, "jump_ex"
        // fills jump_times.
        return new HeroElem
        {
            hero_id = row.Int("id"),
            name = row.Text("name"),
            icon = row.Text("icon"),
            model_res = row.Text("model_res"),
            desc = row.Text("desc"),
            max_hp = row.Int("hp"),
            jump_times = row.Int("jump_ex"),
            can_ice = row.Int("ice_ex") > 0,
            need_score = row.Int("need_score"),
            need_star = row.Int("need_star"),
        };
    }
}
