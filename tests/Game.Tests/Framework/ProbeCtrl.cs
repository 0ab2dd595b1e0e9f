using proCommon;

namespace Game.Tests.Framework;

/// <summary>A scene singleton that counts its Init and UnInit calls.</summary>
public sealed class ProbeCtrl : MonoSingleton<ProbeCtrl>
{
    public int Inits;
    public int UnInits;

    protected override void Init() => Inits++;

    protected override void UnInit() => UnInits++;
}
