using Engine.Core;

namespace Game.Tests.Framework;

/// <summary>Counts each time it finds a panel open, and closes it, so the next request opens it anew.</summary>
public sealed class PanelCounter : Behaviour
{
    public Func<bool> IsOpen = static () => false;
    public Action Close = static () => { };
    public int Opened;

    protected override void LateUpdate()
    {
        if (!IsOpen()) return;
        Opened++;
        Close();
    }
}
