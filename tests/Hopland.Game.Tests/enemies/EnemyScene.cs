using System.Numerics;
using Hopland.Content.Templates.Enemies;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Game.Tests.enemies;

/// <summary>
/// A bare level on the headless host: solid boxes on layer 10, enemies from their real templates,
/// and a tagged stand-in for the hero where a kind watches it. One frame is one physics step.
/// </summary>
internal sealed class EnemyScene
{
    public const float Step = Clock.PhysicsStep;

    public EnemyScene(int seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowCallbackFailures = true, Seed = seed });
        EnemyTemplates.Register();
    }

    public HeadlessHost Host { get; }

    /// <summary>A solid box from (x0, y0) to (x1, y1), reaching <paramref name="zBack"/> behind the figures.</summary>
    public SceneObject Ground(float x0, float y0, float x1, float y1, float zFront = -1f, float zBack = 1f)
    {
        var obj = new SceneObject("Ground") { Layer = 10 };
        obj.Transform.Position = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, (zFront + zBack) / 2);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(x1 - x0, y1 - y0, zBack - zFront);
        return obj;
    }

    public T Spawn<T>(string template, float x, float y) where T : Component
    {
        var obj = Resources.LoadTemplate(template)!.Instantiate();
        obj.Transform.Position = new Vector3(x, y, 0f);
        return obj.GetComponent<T>()!;
    }

    /// <summary>An object tagged "Player" with a solid box the size of a hero.</summary>
    public SceneObject StandIn(float x, float y)
    {
        var obj = new SceneObject("Hero") { Tag = "Player" };
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 1f);
        return obj;
    }

    /// <summary>Starts the objects made so far without a physics step (their start draws happen here).</summary>
    public void Start() => Host.Step(0f);

    /// <summary>Runs <paramref name="count"/> physics steps (the first also starts new objects).</summary>
    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Step(Step);
    }

    /// <summary>Steps until the condition holds; the number of steps it took, or -1.</summary>
    public int StepsUntil(Func<bool> condition, int max = 5000)
    {
        for (int i = 0; i <= max; i++)
        {
            if (condition()) return i;
            Host.Step(Step);
        }
        return -1;
    }

    public static IReadOnlyCollection<string> MissingArt => Art.Missing;
}
