namespace Hopland.Game.ui;

/// <summary>Depth bands of the panels: a panel's band is its canvas' sort order, higher bands on top.</summary>
public enum PanelDepth
{
    Scene = 0,
    Main = 1000,
    Panel1 = 2000,
    Panel2 = 3000,
    Panel3 = 4000,
    Loading = 6000,
    Mask = 7000,
}
