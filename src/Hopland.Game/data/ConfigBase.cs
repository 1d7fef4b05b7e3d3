using Hopland.Game.core;

namespace Hopland.Game.data;

/// <summary>Holder of the four data tables; filled once by the init state and only read afterwards.</summary>
public class ConfigBase : Singleton<ConfigBase>
{
    public readonly Language language;
    public readonly HeroConfig heroConfig;
    public readonly ChapterConfig chapterConfig;
    public readonly LevelConfig levelConfig;

    public ConfigBase()
    {
        language = new Language();
        heroConfig = new HeroConfig();
        chapterConfig = new ChapterConfig();
        levelConfig = new LevelConfig();
    }

    public void InitConfigFile()
    {
        language.InitLanguageFile();
        heroConfig.InitHeroFile();
        chapterConfig.InitChapterFile();
        levelConfig.InitLevelFile();
    }
}
