/*
 * Tests the components that hold a list of pictures and show one of them: a sprite box in the
 * world, an image box on a UI panel and a frame animation. Each test fills boxSprites with small
 * named sprites cut from one shared texture, then checks which one is shown after a name is set or
 * time passes. Names decide the choice in the two boxes, while elapsed time and animSpeed decide
 * it in the animation.
 */
using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Physics;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.Tests.display;

public class PictureHelpersTests
{
    private static readonly Texture Sheet = new("sheet", 64, 64);
    private static Sprite Pic(string name) => new(name, Sheet, 0, 0, 8, 8);

    /// <summary>
    /// Goes through the template registry, so the component returned belongs to the instantiated
    /// object and the test sees what it shows before any call to SetSprite.
    /// </summary>
    private static T Built<T>(string path, Func<SceneObject> build) where T : Component
    {
        Resources.RegisterTemplate(path, build);
        return Resources.LoadTemplate(path)!.Instantiate().GetComponent<T>()!;
    }

    [Fact]
    public void ASpriteBoxShowsItsFirstPictureAndChangesOnlyToANameItHolds()
    {
        using var game = new GameFixture(start: false);
        var box = Built<SpriteBox>("test/bg", () =>
        {
            var obj = new SceneObject("Bg");
            obj.AddComponent<SpriteRenderer>();
            // Two separate sprites share the name "b", which lets the reference checks below tell
            // which of them was picked.
            obj.AddComponent<SpriteBox>().boxSprites.AddRange([Pic("a"), Pic("b"), Pic("b")]);
            return obj;
        });
        var renderer = box.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("a", renderer.Sprite!.Name);
        box.SetSprite("b");
        Assert.Same(box.boxSprites[2], renderer.Sprite); // the last of duplicates wins
        // Names are matched by case, so "B" is unknown and the current picture stays.
        box.SetSprite("B");
        Assert.Same(box.boxSprites[2], renderer.Sprite);
    }

    [Fact]
    public void AnImageBoxNamesItsPictureAndTakesHitsOnlyInsideItsBox()
    {
        using var game = new GameFixture();
        var panel = game.Main.UIMgr.GetPanel(UIPanelType.UIPanelGameLogo)!.PanelGoInternal;
        ImageBox Node(bool withBox)
        {
            var node = new SceneObject("Box");
            node.Transform.SetParent(panel.Transform, false);
            var rect = RectTransform.Of(node);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(200f, 100f);
            rect.AnchoredPosition = Vector2.Zero;
            // The collider covers x 25..75 and y -25..25 around the node's centre, well inside the
            // 200 by 100 rectangle. The centre point therefore misses it and the point 50 to the
            // right hits it.
            if (withBox) node.AddComponent<BoxCollider2D>().Size = new Vector2(50f, 50f);
            if (withBox) node.GetComponent<BoxCollider2D>()!.Offset = new Vector2(50f, 0f);
            return node.AddComponent<ImageBox>();
        }
        var centre = UIScreen.LogicalToScreen(UIScreen.LogicalSize / 2f);
        var right = UIScreen.LogicalToScreen(UIScreen.LogicalSize / 2f + new Vector2(50f, 0f));

        var boxed = Node(withBox: true);
        Assert.False(boxed.IsRaycastLocationValid(centre));
        Assert.True(boxed.IsRaycastLocationValid(right));
        // Without a collider the centre is accepted, so the collider is what narrowed the hit
        // area.
        var plain = Node(withBox: false);
        Assert.True(plain.IsRaycastLocationValid(centre));

        plain.boxSprites.AddRange([Pic("heart_on"), Pic("heart_off")]);
        plain.SpriteName = "heart_off";
        Assert.Equal("heart_off", plain.SpriteName);
        plain.SpriteName = "nothing";
        Assert.Equal("heart_off", plain.SpriteName);
        // This picture is not in boxSprites, yet SpriteName reports it: the name is read from the
        // picture shown, not from the last name set.
        plain.Sprite = Pic("set_elsewhere");
        Assert.Equal("set_elsewhere", plain.SpriteName);
    }

    /// <summary>
    /// At speed 2 a picture lasts 0.5 s: the running times 0.3, 0.6 and 0.9 give frames 0, 1 and 1.
    /// In the last row 0.2 + 3.2 = 3.4 s at speed 1 would be index 3, one past the last picture.
    /// </summary>
    [Theory]
    [InlineData(2f, new[] { 0.3f, 0.3f, 0.3f }, new[] { 0, 1, 1 })]       // 2 frames a second over three pictures
    [InlineData(0f, new[] { 0.5f, 0.5f }, new[] { 0, 0 })]               // no speed: stays
    [InlineData(1f, new[] { 0.2f, 3.2f }, new[] { 0, 0 })]               // a jump past the end starts again at 0
    public void AnImageAnimFlipsThroughItsPicturesInScaledTime(float speed, float[] deltas, int[] frames)
    {
        using var game = new GameFixture(start: false);
        var anim = new SceneObject("Anim").AddComponent<ImageAnim>();
        anim.boxSprites.AddRange([Pic("f0"), Pic("f1"), Pic("f2")]);
        anim.animSpeed = speed;
        for (int i = 0; i < deltas.Length; i++)
        {
            game.Host.Step(deltas[i]);
            Assert.Equal(frames[i], anim.animationFrame);
            Assert.Same(anim.boxSprites[frames[i]], anim.Sprite);
        }
    }
}
