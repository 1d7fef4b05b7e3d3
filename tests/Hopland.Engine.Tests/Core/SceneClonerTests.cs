using Hopland.Engine.Core;
using Hopland.Engine.Platform;
using Hopland.Engine.Rendering;

namespace Hopland.Engine.Tests.Core;

public class SceneClonerTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowCallbackFailures = true });

    private sealed class Figure : Component
    {
        public List<float> Speeds = [1f, 2f];
        public float[] Offsets = [0.5f];
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase) { ["jump"] = 1 };
        public List<Recorder> Parts = new();
        public Texture[] Frames = [];
    }

    [Fact]
    public void ACloneHasContainersOfItsOwnWithInnerReferencesRemapped()
    {
        var template = new SceneObject("figure");
        var figure = template.AddComponent<Figure>();
        var part = new SceneObject("part");
        part.Transform.SetParent(template.Transform, false);
        figure.Parts.Add(part.AddComponent<Recorder>());
        var frame = new Texture("frame", 2, 2);
        figure.Frames = [frame];

        var copy = SceneObject.Instantiate(template).GetComponent<Figure>()!;
        copy.Speeds[0] = 9f;
        copy.Speeds.Add(3f);
        copy.Offsets[0] = 7f;
        copy.Counts["Jump"] = 5;

        Assert.Equal([1f, 2f], figure.Speeds);
        Assert.Equal([0.5f], figure.Offsets);
        Assert.Equal(1, figure.Counts["jump"]);
        Assert.Equal(5, copy.Counts["JUMP"]);                       // the comparer came along
        Assert.Same(copy.SceneObject.Transform.Find("part")!.SceneObject, copy.Parts[0].SceneObject);
        Assert.Same(frame, copy.Frames[0]);                          // assets stay shared
        Assert.NotSame(figure.Frames, copy.Frames);
    }
}
