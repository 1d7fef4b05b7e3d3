using Hopland.Game.core;

namespace Hopland.Game.ui;

// Placeholder until the panel framework lands; the UI engineer replaces this file.
public class UIPanelManager : GameModule
{
}
