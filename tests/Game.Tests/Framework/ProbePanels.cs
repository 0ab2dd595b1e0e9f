/*
 * Provides small panels for tests of the slime and box panel managers. The slime probes append
 * each lifecycle hook to one static list as "type.hook", using the runtime type, so entries of a
 * derived panel can be told from those of its base. Nothing here empties the list, so a test that
 * compares it has to clear it first.
 */
namespace Game.Tests.Framework;

/// <summary>Slime test panels that write their hooks into a shared journal.</summary>
public static class PanelJournal
{
    public static readonly List<string> Hooks = new();
}

public class ProbePanel : global::Slm.BasePanel
{
    public const string Path = "Tests/Panel/ProbePanel";

    /// <summary>
    /// Derived panels run this constructor too, so OpenerPanel loads from the same path.
    /// </summary>
    public ProbePanel() => ABpath(Path);

    protected override void _OnInit() => PanelJournal.Hooks.Add(GetType().Name + "._OnInit");

    protected override void _OnShow() => PanelJournal.Hooks.Add(GetType().Name + "._OnShow");

    protected override void _AddEvent() => PanelJournal.Hooks.Add(GetType().Name + "._AddEvent");

    protected override void _OnDestroy() => PanelJournal.Hooks.Add(GetType().Name + "._OnDestroy");

    protected override void _RemoveAtAll() => PanelJournal.Hooks.Add(GetType().Name + "._RemoveAtAll");
}

/// <summary>Opens <see cref="ProbePanel"/> while it initialises.</summary>
public sealed class OpenerPanel : ProbePanel
{
    public bool OtherWasCachedBeforeMe;

    protected override void _OnInit()
    {
        base._OnInit();
        global::Slm.UIManager.Instance.ShowPanel<ProbePanel>(global::Slm.panelLevel.Window);
        // True only if the inner panel is already cached while this one, still inside its own
        // initialisation, is not.
        OtherWasCachedBeforeMe = global::Slm.UIManager.Instance.GetPanel<ProbePanel>() is not null &&
                                 global::Slm.UIManager.Instance.GetPanel<OpenerPanel>() is null;
    }
}

public sealed class MissingPanel : global::Slm.BasePanel
{
    public MissingPanel() => ABpath("Tests/Panel/NoSuchPanel");
}

/// <summary>A box panel whose template sits away from the canvas centre.</summary>
public sealed class BoxProbePanel : global::proTumbix.BasePanel
{
    public const string Path = "Tests/Panel/BoxProbePanel";

    public BoxProbePanel() => ABpath(Path);
}
