using Hopland.Engine.Core;
using Hopland.Game.data;
using Hopland.Game.display;
using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>One hero's page in the hero select carousel: the hero's picture.</summary>
public class HeroItem : UIContainer
{
    public const string IconName = "HeroIcon";

    public ImageBox? iconHero;
    public HeroElem? heroElem;
    public int itemIndex;

    public HeroItem(SceneObject panelGo) : base(panelGo) => iconHero = FindChild<ImageBox>(IconName);

    public void SetHeroContent(HeroElem heroElem, int itemIndex)
    {
        this.heroElem = heroElem;
        this.itemIndex = itemIndex;
        if (iconHero != null) iconHero.SpriteName = heroElem.icon;
    }
}
