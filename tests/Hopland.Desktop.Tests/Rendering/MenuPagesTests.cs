using Hopland.Content;
using Hopland.Desktop.Tests.Assets;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.core;
using Hopland.Game.ui;

namespace Hopland.Desktop.Tests.Rendering;

/// <summary>The menus draw and ask ahead for none of the level pages: each would be held, a megabyte or more, the whole time.</summary>
public sealed class MenuPagesTests
{
    [Fact]
    public void TheMenusFromTheLogoToALevelListHoldNoLevelOrHeroPage()
    {
        var atlas = AtlasTable.Parse(File.ReadAllText(Path.Combine(RepoFiles.ContentAssets, "Art", "atlas.json")));
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            DataDir = Directory.CreateTempSubdirectory("hopland-menu-pages").FullName,
        });
        GameBootstrap.Start(host, new GameLaunchOptions());
        var pages = new HashSet<string>(StringComparer.Ordinal);
        var asked = new List<Texture>();
        var list = new DrawList();
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                host.Step(1f / 100f);
                TexturePrefetch.TakeRequests(asked);
                FrameDrawer.Build(list);
                foreach (var item in list.Items)
                    if (item.Texture is { } texture) asked.Add(texture.Page ?? texture);
                pages.UnionWith(asked.Select(t => t.Name).Where(atlas.Pages.ContainsKey));
                asked.Clear();
            }
        }
        GameMain Main() => GameMain.Instance!;
        bool In<T>() => GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is T;

        for (int i = 0; i < 600 && !In<GameStateLogo>(); i++) Frames(1);
        Main().StateMgr.EnterState<GameStateInit>();
        for (int i = 0; i < 600 && !In<GameStateMenu>(); i++) Frames(1);
        Assert.True(In<GameStateMenu>());
        Frames(100);
        Main().DataMgr.RunData.sel_theme = 1; // the first theme's list, as its card chooses
        foreach (var (from, to) in new[]
        {
            (UIPanelType.UIPanelMainMenu, UIPanelType.UIPanelCharacterSelect),
            (UIPanelType.UIPanelCharacterSelect, UIPanelType.UIPanelThemeSelect),
            (UIPanelType.UIPanelThemeSelect, UIPanelType.UIPanelLevelSelect),
        })
        {
            Assert.True(Main().UIMgr.ShowPanelInPlaceOf(from, to), $"{to} did not show");
            Frames(100);
        }

        Assert.Contains("atlas_ui", pages);
        Assert.DoesNotContain(pages, p => p.StartsWith("atlas_level", StringComparison.Ordinal) || p.StartsWith("atlas_hero_", StringComparison.Ordinal));
    }
}
