using Hopland.Engine.Core;

using Hopland.Game.ui;

namespace Hopland.Game.panels.menu;

/// <summary>The menus' background; nothing beyond an ordinary panel.</summary>
public class UIPanelMainScene(string panelType, SceneObject panelGo, PanelDepth panelDepth)
    : UIPanelBase(panelType, panelGo, panelDepth);
