using Hopland.Engine.Core;

namespace Hopland.Game.ui;

/// <summary>The menus' background; nothing beyond an ordinary panel.</summary>
public class UIPanelMainScene(string panelType, SceneObject panelGo, PanelDepth panelDepth)
    : UIPanelBase(panelType, panelGo, panelDepth);
