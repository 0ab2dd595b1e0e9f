using Engine.Context;

namespace proCommon;

/// <summary>A manager made with its plain constructor on first use and kept for the whole run of the app.</summary>
public abstract class LazyManager<TSelf> where TSelf : LazyManager<TSelf>, new()
{
    private static readonly RunLocal<TSelf> Instances = new(static () => new TSelf());

    public static TSelf Instance => Instances.Value;
}
