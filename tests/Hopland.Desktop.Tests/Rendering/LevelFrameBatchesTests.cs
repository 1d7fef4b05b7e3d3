using System.Text.Json;
using Hopland.Content;
using Hopland.Desktop.Rendering;
using Hopland.Desktop.Tests.Assets;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Desktop.Tests.Rendering;

/// <summary>
/// Every shipped level's frame, HUD and all, draws in a handful of batches, from the atlas pages a level
/// needs: the shared level page, its theme's, its hero's and the HUD's.
/// </summary>
public sealed class LevelFrameBatchesTests
{
    public const int MostDrawCalls = 8;

    /// <summary>Each level and its theme, from its background's name ("level_ice" is the ice theme).</summary>
    public static TheoryData<int, string> Levels()
    {
        var data = new TheoryData<int, string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoFiles.ContentAssets, "Config", "level.json")));
        foreach (var level in doc.RootElement.EnumerateArray())
            data.Add(level.GetProperty("id").GetInt32(), level.GetProperty("level_bg").GetString()!["level_".Length..]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelFrameDrawsInAtMostEightCallsAndBindsFromItsOwnPages(int level, string theme)
    {
        var atlas = AtlasTable.Parse(File.ReadAllText(Path.Combine(RepoFiles.ContentAssets, "Art", "atlas.json")));
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 1,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            DataDir = Directory.CreateTempSubdirectory("hopland-batches").FullName,
        });
        GameBootstrap.Start(host, new GameLaunchOptions { StartLevel = level });
        // What is asked to be decoded ahead from the moment the level's switch begins: the menus' own before it do not count.
        var pages = new HashSet<string>(StringComparer.Ordinal);
        var asked = new List<Texture>();
        bool switching = false;
        void TakeAsked()
        {
            TexturePrefetch.TakeRequests(asked);
            switching |= GameMain.Instance is { gameModules.Count: > 0 } && GameViewManager.Instance?.isLoading == true;
            if (switching) pages.UnionWith(asked.Select(t => t.Name));
            asked.Clear();
        }
        Assert.True(host.StepUntil(() =>
        {
            TakeAsked();
            return GameMain.Instance is { gameModules.Count: > 0 } main && main.StateMgr.CurrentState is GameStateGame;
        }, 600));
        var list = new DrawList();
        var batches = new FrameBatches();
        int most = 0;
        var drawnPages = new HashSet<string>(StringComparer.Ordinal);
        // Past the fade in, while the enemies move.
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step(1f / 100f);
            TakeAsked();
            if (frame < 150) continue;
            FrameDrawer.Build(list);
            var (calls, binds) = batches.Count(list.Items, 1280, 720);
            most = Math.Max(most, Math.Max(calls, binds));
            foreach (var item in list.Items)
                if (item.Texture is { } texture) drawnPages.Add(texture.Page?.Name ?? texture.Name);
        }
        Assert.InRange(most, 1, MostDrawCalls);

        // Asked for ahead or drawn, so decoded and held: only these of the atlas (the background and the
        // glyph pages are files of their own).
        string[] allowed = ["atlas_level", "atlas_level_" + theme, "atlas_hud"];
        pages.UnionWith(drawnPages);
        var held = pages.Where(atlas.Pages.ContainsKey).Order(StringComparer.Ordinal).ToList();
        var heroes = held.Where(p => p.StartsWith("atlas_hero_", StringComparison.Ordinal)).ToList();
        Assert.True(heroes.Count == 1, $"hero pages held: {string.Join(", ", heroes)}");
        Assert.Empty(held.Except(allowed).Except(heroes));
        Assert.Contains("atlas_level_" + theme, drawnPages);
    }
}
