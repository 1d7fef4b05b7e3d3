using Hopland.Game.core;

namespace Hopland.Game.data;

// Placeholder until the save game lands; the data engineer replaces this file.
public class GameDataManager : GameModule
{
}
