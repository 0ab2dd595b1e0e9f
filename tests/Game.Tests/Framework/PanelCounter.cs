using Engine.Core;

namespace Game.Tests.Framework;

/// <summary>Counts each time it finds a panel open, and closes it, so the next request opens it anew.</summary>
public sealed class PanelCounter : Behaviour
{
    public Func<bool> IsOpen = static () => false;
    public Action Close = static () => { };
    public int Opened;

    /// <summary>A counter in the active scene, going on from <paramref name="opened"/>.</summary>
    public static PanelCounter Watch(Func<bool> isOpen, Action close, int opened = 0) =>
        new GameObject("PanelCounter").AddComponent<PanelCounter>(c =>
        {
            c.IsOpen = isOpen;
            c.Close = close;
            c.Opened = opened;
        });

    protected override void LateUpdate()
    {
        if (!IsOpen()) return;
        Opened++;
        Close();
    }
}
