using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;

namespace MergeDuo.Content.Hub;

/// <summary>The ticker's scene set-up: takes a line from the "tip" pool at the strip's right end every two seconds.</summary>
internal sealed class TickerSpawner : Behaviour
{
    public const float Every = 2f;

    public string Line = "";
    public Vector3 From;
    public Transform? Parent;

    protected override void OnEnable() => InvokeRepeating(nameof(Spawn), 0.2f, Every);

    private void Spawn() => Pools.Get(ScrollTipTxt.PoolName).Spawn(Line, From, Quaternion.Identity, Parent);
}
