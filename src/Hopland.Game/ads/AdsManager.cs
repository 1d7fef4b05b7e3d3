using Hopland.Game.core;

namespace Hopland.Game.ads;

/// <summary>Plain and rewarded adverts through the ad service.</summary>
public class AdsManager : GameModule
{
}
