namespace Hopland.Game.data;

/// <summary>The hero table, in file order. Ids need not be unique: lookups find the first.</summary>
public class HeroConfig
{
    public const string ResourcePath = "Config/hero";

    public readonly List<HeroElem> heroDatas = new();

    public void InitHeroFile()
    {
        heroDatas.Clear();
        ConfigFile.LoadRows(ResourcePath, HeroElem.Parse, heroDatas.Add);
    }

    /// <summary>The table's own list; callers only read it.</summary>
    public List<HeroElem> GetHeroDatas() => heroDatas;

    /// <summary>The first hero with the id, or null (silently).</summary>
    public HeroElem? GetHeroElem(int heroId) => heroDatas.Find(h => h.hero_id == heroId);
}
