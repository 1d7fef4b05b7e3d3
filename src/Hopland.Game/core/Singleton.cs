using Hopland.Engine.Core;

namespace Hopland.Game.core;

/// <summary>A plain singleton created on first use, one per engine run.</summary>
public class Singleton<T> where T : class, new()
{
    public static T Instance
    {
        get
        {
            var run = EngineRun.Current;
            var instance = run.GetInstance<T>();
            if (instance == null) run.SetInstance(instance = new T());
            return instance;
        }
    }

    /// <summary>Drops the instance so the next use starts afresh.</summary>
    internal static void ResetInstance() => EngineRun.Current.SetInstance<T>(null);
}
