using System.Numerics;
using Hopland.Engine.Core;
using Hopland.Engine.Rendering;
using Hopland.Engine.UI;
using Hopland.Game.ui;
using static Hopland.Content.Templates.UiBuilder;
using Hopland.Game.panels.menu;

namespace Hopland.Content.Templates.Panels;

/// <summary>The shop: what an advert may pay (a star or 100 points) and the button that plays one.</summary>
internal static class UIPanelGoldShopTemplate
{
    public static SceneObject Build()
    {
        var root = DialogParts.DimmedRoot(UIPanelType.UIPanelGoldShop);
        var card = DialogParts.Card(root, new Vector2(640f, 460f), "shop_title");

        var line = Node(card, "TextInfo");
        Place(line, Centre, new Vector2(0f, 92f), new Vector2(560f, 60f), Centre);
        AddLabel(line, "shop_line", 38f, DialogParts.Ink, bold: true);

        Reward(card, "RewardStar", Art.Sprite("ui_xing1"), "X1", new Vector2(-130f, 6f));
        Reward(card, "RewardScore", Art.Sprite("ui_icon_coin"), "+100", new Vector2(130f, 6f));
        var or = Node(card, "TextOr");
        Place(or, Centre, new Vector2(0f, 6f), new Vector2(60f, 60f), Centre);
        AddLabel(or, "shop_or", 36f, DialogParts.Accent, bold: true);

        var ad = Button(card, UIPanelGoldShop.BtnAdName, Art.Sprite("ui_btn_green"), Centre, new Vector2(0f, -120f), new Vector2(340f, 110f));
        var face = Node(ad.SceneObject, "Face");
        Fill(face, 0f, 8f, 0f, 0f);
        Picture(face, "Icon", Art.Sprite("ui_icon_video"), Centre, new Vector2(-92f, 0f), new Vector2(62f, 62f));
        var caption = Node(face, "Caption");
        Place(caption, Centre, new Vector2(40f, 0f), new Vector2(200f, 80f), Centre);
        ShadowedText(caption, "Label", "shop_watch", 50f);

        DialogParts.CloseButton(card);
        return root;
    }

    private static void Reward(SceneObject card, string name, Sprite? icon, string amount, Vector2 position)
    {
        var row = Node(card, name);
        Place(row, Centre, position, new Vector2(200f, 90f), Centre);
        AddImage(row, Art.Sprite("ui_row_bg"));
        Picture(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(50f, 2f), new Vector2(70f, 70f));
        var text = Node(row, "Amount");
        Place(text, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(110f, 70f), new Vector2(1f, 0.5f));
        AddPlainLabel(text, amount, 44f, DialogParts.Accent, TextAnchor.MiddleCenter, bold: true);
    }
}
