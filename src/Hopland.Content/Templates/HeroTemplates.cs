using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Game.level;
using Hopland.Game.replay;

namespace Hopland.Content.Templates;

/// <summary>
/// The hero templates "Hero/&lt;Name&gt;", one per row of the hero table in id order. A hero is a box
/// sized for its probes (they reach 0.4 from the centre, the side rays 0.2 either way) under
/// gravity; its child "Anim" shows the six clips, and "Anim/Ghost" the soul of a dead hero.
/// </summary>
public static class HeroTemplates
{
    /// <summary>Template paths in hero id order: the spawn point's list.</summary>
    public static readonly string[] Paths = ["Hero/Doudou", "Hero/Tiaotiao", "Hero/Xuebao", "Hero/Tiedan"];
    private static readonly string[] Art = ["hero_doudou", "hero_tiaotiao", "hero_xuebao", "hero_tiedan"];

    /// <summary>Half the collider's height: the down probe reaches 0.02 below the feet of a standing hero.</summary>
    public const float HalfHeight = GameLevelPlayer.HalfHeight;
    /// <summary>Half its width: the side rays of the vertical probes run along its edges.</summary>
    public const float HalfWidth = 0.22f;
    /// <summary>A frame covers 1.25 units with the feet 10 of its 160 pixels above its bottom edge.</summary>
    private const float FrameSize = 1.25f;
    private const float FeetInFrame = 10f / 160f;

    // Clip order: stand, run, rise, fall, dead, climb. The standing clip breathes over ten frames.
    private static readonly (string Clip, int[] Frames)[] Clips =
    [
        ("stand", [0, 0, 1, 1, 2, 2, 1, 1, 0, 3]),
        ("run", [0, 1, 2, 3, 4, 5]),
        ("rise", [0, 1]),
        ("fall", [0, 1]),
        ("dead", [0, 1]),
        ("climb", [0, 1, 2, 3]),
    ];

    public static void Register()
    {
        for (int i = 0; i < Paths.Length; i++)
        {
            string art = Art[i];
            string path = Paths[i];
            Resources.RegisterTemplate(path, () => Build(path[(path.IndexOf('/') + 1)..], art));
            Resources.RegisterTemplate(ReplayGhost.TemplatePrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => BuildReplayGhost(art));
        }
    }

    /// <summary>The templates of every hero, entry k for the hero with id k + 1.</summary>
    public static Template?[] All() => Paths.Select(Resources.LoadTemplate).ToArray();

    private static SceneObject Build(string name, string art)
    {
        var root = new SceneObject(name) { Tag = GameLevelPlayer.PlayerTag };
        root.AddComponent<Rigidbody>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfWidth * 2f, HalfHeight * 2f, 1f);
        root.AddComponent<GameLevelPlayer>();
        var anim = AddFigure(root, art);

        var ghost = new SceneObject("Ghost");
        ghost.Transform.SetParent(anim.Transform, false);
        // Above the head and a little behind the figure, the soul leaving it.
        ghost.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.01f);
        ghost.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        ghost.AddComponent<QuadRenderer>().SharedMaterial = new Material(Engine.Rendering.Art.Texture("hero_ghost"), "hero_ghost");
        ghost.SetActive(false);
        return root;
    }

    /// <summary>The best run's hero racing the player: the figure alone, moved and drawn by its <see cref="ReplayGhost"/>.</summary>
    private static SceneObject BuildReplayGhost(string art)
    {
        var root = new SceneObject("HeroGhost");
        AddFigure(root, art);
        return root;
    }

    /// <summary>The child "Anim" that shows the six clips.</summary>
    private static SceneObject AddFigure(SceneObject root, string art)
    {
        var anim = new SceneObject("Anim");
        anim.Transform.SetParent(root.Transform, false);
        anim.Transform.LocalPosition = new Vector3(0f, -HalfHeight + FrameSize * (0.5f - FeetInFrame), 0f);
        anim.Transform.LocalScale = new Vector3(FrameSize, FrameSize, 1f);
        var quad = anim.AddComponent<QuadRenderer>();
        quad.SharedMaterial = new Material(Frame(art, "stand", 0), art);
        var animator = anim.AddComponent<QuadAnimator>();
        animator.animationSpeed = GameLevelPlayer.AnimNormalSpeed;
        animator.animationSequence = Clips.Select(c =>
        {
            var clip = anim.AddComponent<QuadAnim>();
            clip.animationFrame = c.Frames.Select(f => Frame(art, c.Clip, f)).OfType<Texture>().ToArray();
            return (QuadAnim?)clip;
        }).ToArray();
        return anim;
    }

    private static Texture? Frame(string art, string clip, int index) => Engine.Rendering.Art.Texture($"{art}_{clip}{index}");
}
