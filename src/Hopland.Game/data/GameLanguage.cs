namespace Hopland.Game.data;

/// <summary>The languages the game speaks; the values are what the preference store keeps.</summary>
public enum GameLanguage
{
    Chinese = 0,
    English = 1,
}

public static class GameLanguages
{
    /// <summary>The short names the command line takes: zh and en.</summary>
    public static readonly string[] Codes = ["zh", "en"];

    public static string Code(GameLanguage language) => language == GameLanguage.English ? "en" : "zh";

    public static bool TryParse(string? code, out GameLanguage language)
    {
        switch (code)
        {
            case "zh": language = GameLanguage.Chinese; return true;
            case "en": language = GameLanguage.English; return true;
            default: language = GameLanguage.Chinese; return false;
        }
    }
}
