using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.core;

namespace Hopland.Content.Templates;

/// <summary>The two scene transitions: blinds to the menus, fade into a level.</summary>
public static class TransitionTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(GameViewManager.BlindsTemplate, BuildBlinds);
        Resources.RegisterTemplate(GameViewManager.FadeTemplate, BuildFade);
    }

    private static SceneObject BuildBlinds()
    {
        var obj = new SceneObject("SMBlindsTransition");
        var blinds = obj.AddComponent<SMBlindsTransition>();
        // The blinds lead to the menus: their background decodes while they close.
        Panels.UIPanelMainSceneTemplate.Prefetch();
        // Each blind is a slat: lighter along its middle, darker at its edges.
        blinds.blindsTexture = VerticalGradient("transition_blind", 16,
            new Color(0.11f, 0.20f, 0.33f), new Color(0.20f, 0.36f, 0.52f));
        return obj;
    }

    private static SceneObject BuildFade()
    {
        var obj = new SceneObject("SMFadeTransition");
        var fade = obj.AddComponent<SMFadeTransition>();
        // The loading screen's colour, so the level appears out of it.
        fade.overlayTexture = VerticalGradient("transition_fade", 2,
            new Color(0.09f, 0.16f, 0.27f), new Color(0.09f, 0.16f, 0.27f));
        return obj;
    }

    /// <summary>A one-pixel-wide texture, <paramref name="edge"/> at top and bottom, <paramref name="middle"/> between.</summary>
    private static Texture VerticalGradient(string name, int height, Color edge, Color middle)
    {
        if (Resources.Load<Texture>("Generated/" + name) is { } made) return made;
        var pixels = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0f : 1f - MathF.Abs(2f * y / (height - 1) - 1f);
            var c = Color.Lerp(edge, middle, t);
            pixels[y * 4] = (byte)(c.R * 255f);
            pixels[y * 4 + 1] = (byte)(c.G * 255f);
            pixels[y * 4 + 2] = (byte)(c.B * 255f);
            pixels[y * 4 + 3] = 255;
        }
        var texture = new Texture(name, 1, height) { Pixels = pixels };
        Resources.Add("Generated/" + name, texture);
        return texture;
    }
}
