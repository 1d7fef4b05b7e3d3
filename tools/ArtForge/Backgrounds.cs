using ArtForge.Scenes;
using SkiaSharp;

namespace ArtForge;

/// <summary>Full-screen 1920x1080 pictures: the menu and logo backdrops and one landscape per theme.</summary>
public static class Backgrounds
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>The theme landscapes, shared with the theme cards.</summary>
    public static readonly (string Theme, Action<SKCanvas> Paint)[] Themes =
    {
        ("forest", ForestScene.Paint),
        ("ice", IceScene.Paint),
        ("desert", DesertScene.Paint),
        ("jungle", JungleScene.Paint),
    };

    public static void AddTo(ArtBook book)
    {
        book.Add("bg_menu", Width, Height, MenuScene.Paint, opaque: true);
        book.Add("bg_logo", Width, Height, MenuScene.PaintLogo, opaque: true);
        foreach (var (theme, paint) in Themes)
            book.Add("bg_" + theme, Width, Height, paint, opaque: true);
    }
}
