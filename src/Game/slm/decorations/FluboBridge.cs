using Engine.Core;
using Engine.Diagnostics;

namespace Slm;

/// <summary>
/// Pins one row of a grid soft body in its first frame, so the body hangs from that row like a bridge; the
/// fraction picks the row (0.5: the middle one).
/// </summary>
public sealed class FluboBridge : Behaviour
{
    public const string NotAGridWarning = "FluboBridges can only be used on FluboSprites using a Grid style configuration";

    public float fixedRowFraction = 0.5f;
    public bool isFirstUpdate = true;

    protected override void Update()
    {
        if (!isFirstUpdate) return;
        isFirstUpdate = false;
        var body = GetComponent<FluboSprite>();
        if (body is null || body.m_Style != FluboSprite.PhysicsStyle.Grid)
        {
            Log.Warning(NotAGridWarning);
            return;
        }
        body.SetGridRowKinematic((int)(fixedRowFraction * body.GridRows), true);
    }
}
