using Engine.Mathematics;

namespace proTumbix;

/// <summary>One box of a starting layout: where it is, how it is turned (Euler degrees) and what it is.</summary>
public sealed class InitBoxData
{
    public Vector3 pos;
    public Vector3 rota;
    public BoxType type;

    public InitBoxData(Vector3 pos, Vector3 rota, BoxType type)
    {
        this.pos = pos;
        this.rota = rota;
        this.type = type;
    }
}
