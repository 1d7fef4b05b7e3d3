using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Game.level;

namespace Hopland.Game.replay;

/// <summary>
/// The best run's hero, translucent: from the live hero's birth, each physics step puts it where the
/// best run's hero was after the same step and shows the frame it showed. The steps come from the
/// replay's ghost stream; nothing is simulated. It leaves once the stream is over.
/// </summary>
public class ReplayGhost : Component
{
    public const string TemplatePrefix = "HeroGhost/";
    public const float Alpha = 0.45f;
    /// <summary>A little behind the hero, so the player's own hero stays in front.</summary>
    public const float BehindHero = 0.05f;

    public Replay? replay;
    public GameLevelPlayer? hero;
    private QuadAnimator? animator;
    private QuadRenderer? quad;
    private Transform? figure;
    private ReplayReader reader;
    private (int X, int Y) at;
    private int step;

    public int Step => step;

    protected override void Start()
    {
        figure = Transform.Find("Anim");
        quad = figure?.SceneObject.GetComponent<QuadRenderer>();
        animator = figure?.SceneObject.GetComponent<QuadAnimator>();
        if (animator != null) animator.isPlaying = false;
        if (quad != null)
        {
            quad.Material.Color = Color.White.WithAlpha(Alpha);
            quad.Enabled = false;
        }
        if (replay != null) reader = new ReplayReader(replay.Ghost);
    }

    protected override void FixedUpdate()
    {
        if (replay == null || hero == null || !hero.isPrepare) return;
        if (step >= replay.GhostCount)
        {
            SceneObject.SetActive(false);
            return;
        }
        var s = GhostTrack.Read(ref reader, ref at);
        step++;
        Transform.Position = new Vector3(s.X, s.Y, hero.Transform.Position.Z + BehindHero);
        Transform.LocalScale = new Vector3(s.FacesLeft ? -1f : 1f, 1f, 1f);
        if (quad == null) return;
        quad.Enabled = s.Visible;
        var clips = animator?.animationSequence;
        if (clips != null && s.Clip < clips.Length && clips[s.Clip] is { } clip && s.Frame < clip.animationFrame.Length)
            quad.Material.MainTexture = clip.animationFrame[s.Frame];
    }

    /// <summary>A ghost of the replay's hero in the current level, following <paramref name="liveHero"/>'s clock; null without its template.</summary>
    public static ReplayGhost? Spawn(Replay replay, GameLevelPlayer liveHero)
    {
        var template = Resources.LoadTemplate(TemplatePrefix + replay.HeroId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (template == null) return null;
        var made = template.Instantiate();
        var ghost = made.AddComponent<ReplayGhost>();
        ghost.replay = replay;
        ghost.hero = liveHero;
        return ghost;
    }
}
