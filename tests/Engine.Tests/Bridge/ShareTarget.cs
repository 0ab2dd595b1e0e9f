namespace Engine.Tests.Bridge;

/// <summary>A plain object standing in for a host class.</summary>
public sealed class ShareTarget
{
    public string? Shared { get; private set; }

    public void share(string text) => Shared = text;

    public int version() => 34;
}
