using Hopland.Engine.UI;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>
/// A select card answers a click anywhere on its board as its picture does, or as its lock does while
/// the lock shows: players click a card's name and stars too, not only its picture. The picture, the
/// lock and any button of their own on the card still take their own clicks first.
/// </summary>
public static class WholeCard
{
    public static void Forward(UIContainer card, Button? picture, Button? lockButton) =>
        card.AddClick(card.PanelGoInternal, () =>
        {
            if (!Press(lockButton)) Press(picture);
        });

    private static bool Press(Button? button)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
