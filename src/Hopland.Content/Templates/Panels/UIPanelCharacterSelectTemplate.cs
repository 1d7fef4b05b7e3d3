using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.panels.menu;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;

namespace Hopland.Content.Templates.Panels;

/// <summary>
/// The hero select: on the left the carousel of hero portraits between its arrows, on the right a
/// card with the middle hero's name, description, lives and jumps, and the select button or, in its
/// place, the lock with what the hero needs.
/// </summary>
internal static class UIPanelCharacterSelectTemplate
{
    private static readonly Vector2 Page = new(380f, 380f);
    private static readonly Vector2 CarouselAt = new(-270f, -30f);
    /// <summary>The pictures the hero table names.</summary>
    private static readonly string[] HeroPictures = ["hero_doudou", "hero_tiaotiao", "hero_xuebao", "hero_tiedan"];

    public static SceneObject Build()
    {
        var root = PanelRoot(UIPanelType.UIPanelCharacterSelect);
        SelectPanelParts.Ribbon(root, "hero_title");

        var (view, item) = ListParts.HorizontalList(root, CarouselAt, Page, Page, 0f);
        view.Inertia = false;
        view.SceneObject.AddComponent<ScrollRectHelper>();
        Picture(item, "Shadow", Art.Sprite("ui_shadow"), Bottom, new Vector2(0f, 40f), new Vector2(250f, 50f));
        ListParts.PictureBox(item, HeroItem.IconName, HeroPictures, Centre, new Vector2(0f, 10f), new Vector2(320f, 320f));

        var left = Button(root, UIPanelCharacterSelect.BtnLeftName, Art.Sprite("ui_arrow_left"), Centre, CarouselAt + new Vector2(-230f, 0f), new Vector2(96f, 96f));
        left.GetComponent<Image>()!.PreserveAspect = true;
        var right = Button(root, UIPanelCharacterSelect.BtnRightName, Art.Sprite("ui_arrow_right"), Centre, CarouselAt + new Vector2(230f, 0f), new Vector2(96f, 96f));
        right.GetComponent<Image>()!.PreserveAspect = true;

        var card = Node(root, "InfoCard");
        Place(card, Centre, new Vector2(290f, -40f), new Vector2(540f, 500f), Centre);
        AddImage(card, Art.Sprite("ui_panel_bg"));

        var name = Node(card, UIPanelCharacterSelect.NameName);
        Place(name, Top, new Vector2(0f, -62f), new Vector2(460f, 70f), Centre);
        AddPlainLabel(name, "", 58f, DialogParts.Accent, bold: true);

        var desc = Node(card, UIPanelCharacterSelect.DescName);
        Place(desc, Top, new Vector2(0f, -168f), new Vector2(450f, 120f), Centre);
        AddPlainLabel(desc, "", 32f, DialogParts.Ink, TextAnchor.MiddleCenter);

        Stat(card, "StatHp", UIPanelCharacterSelect.HpName, Art.Sprite("mask_hongtao"), new Vector2(-110f, -268f));
        Stat(card, "StatJump", UIPanelCharacterSelect.JumpName, Art.Sprite("ui_icon_jump"), new Vector2(110f, -268f));

        var select = Button(card, UIPanelCharacterSelect.BtnSelectName, Art.Sprite("ui_btn_green"), Bottom, new Vector2(0f, 82f), new Vector2(320f, 110f));
        var face = Node(select.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        ShadowedText(face, "Label", "hero_choose", 54f);

        var lockHero = Node(card, UIPanelCharacterSelect.LockName);
        Place(lockHero, Bottom, new Vector2(0f, 82f), new Vector2(360f, 100f), Centre);
        AddImage(lockHero, Art.Sprite("ui_row_bg"));
        Picture(lockHero, "Icon", Art.Sprite("ui_lock"), new Vector2(0f, 0.5f), new Vector2(54f, 4f), new Vector2(56f, 66f));
        var lockText = Node(lockHero, UIPanelCharacterSelect.LockTextName);
        Place(lockText, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(250f, 70f), new Vector2(0f, 0.5f));
        AddPlainLabel(lockText, "", 42f, DialogParts.Accent, TextAnchor.MiddleCenter, bold: true);
        // A longer condition (in English) takes a smaller font, not a wider box.
        ShrinkToFit(lockText, 30f);
        lockHero.SetActive(false);

        SelectPanelParts.BackButton(root);
        return root;
    }

    private static void Stat(SceneObject card, string name, string labelName, Sprite? icon, Vector2 position)
    {
        var row = Node(card, name);
        Place(row, Top, position, new Vector2(190f, 74f), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"));
        Picture(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(44f, 2f), new Vector2(54f, 54f));
        var value = Node(row, labelName);
        Place(value, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(100f, 60f), new Vector2(1f, 0.5f));
        AddPlainLabel(value, "", 40f, DialogParts.Ink, TextAnchor.MiddleCenter, bold: true);
    }
}
