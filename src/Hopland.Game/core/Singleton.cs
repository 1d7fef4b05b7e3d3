namespace Hopland.Game.core;

/// <summary>A plain singleton created on first use.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Drops the instance so the next use starts afresh (a new run in the same process).</summary>
    internal static void ResetInstance() => instance = null;
}
