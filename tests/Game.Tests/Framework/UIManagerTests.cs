/*
 * Checks how the slime and box panel managers open, cache, hide and replace their panels. The
 * constructor registers a template for each of two probe panels, empties the shared hook list and
 * gives the slime manager a new root. Tests then show or hide panels and compare
 * PanelJournal.Hooks, the manager's cache and the object tree with what they expect. The managers
 * are reached through a static Instance, so panels are hidden again in Dispose before the base
 * fixture is torn down.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using SlmUI = global::Slm.UIManager;
using SlmLevel = global::Slm.panelLevel;

namespace Game.Tests.Framework;

public sealed class UIManagerTests : FrameworkFixture
{
    /// <summary>
    /// Must differ from zero: the slime manager is expected to keep this position and the box
    /// manager to reset it, and a zero offset could not tell the two apart.
    /// </summary>
    private static readonly Vector2 TemplateOffset = new(30f, -40f);

    public UIManagerTests()
    {
        Resources.RegisterTemplate(ProbePanel.Path, () =>
        {
            var go = UIFactory.CreateElement("ProbePanel", null);
            go.GetComponent<RectTransform>()!.AnchoredPosition = TemplateOffset;
            return go;
        });
        Resources.RegisterTemplate(BoxProbePanel.Path, () =>
        {
            var go = UIFactory.CreateElement("BoxProbePanel", null);
            go.GetComponent<RectTransform>()!.AnchoredPosition = TemplateOffset;
            return go;
        });
        // The list is static, so hooks from an earlier test would still be in it and break the
        // exact sequences compared below.
        PanelJournal.Hooks.Clear();
        var root = NewSlimeRoot();
        SlmUI.Instance.SetComponent(root);
    }

    public override void Dispose()
    {
        // Hiding a panel that is not open does nothing, so all three calls are made whichever
        // panels the test opened. They come before base.Dispose so that the singletons do not
        // carry an open panel into the next test.
        SlmUI.Instance.HidePanel<ProbePanel>();
        SlmUI.Instance.HidePanel<OpenerPanel>();
        global::proTumbix.UIManager.Instance.HidePanel<BoxProbePanel>();
        base.Dispose();
    }

    [Fact]
    public void Opening_runs_the_hooks_in_order_under_the_layer_and_a_second_show_runs_none()
    {
        var panel = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Window);
        var again = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Window);

        Assert.NotNull(panel);
        Assert.Same(panel, again);
        // Two shows leave three entries, so the second one returned the cached panel without
        // running a hook.
        Assert.Equal(["ProbePanel._OnInit", "ProbePanel._OnShow", "ProbePanel._AddEvent"], PanelJournal.Hooks);
        Assert.Equal("Window", panel.m_myTran!.Parent!.Name);
        Assert.Equal(TemplateOffset, panel.m_myGo!.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Show_hide_show_makes_a_new_panel_and_runs_every_hook_again()
    {
        var first = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal)!;
        var firstObject = first.m_myGo!;
        SlmUI.Instance.HidePanel<ProbePanel>();
        // The object is looked at one frame after the hide, so the test does not require it to be
        // gone within the call itself.
        StepFrames(1);

        Assert.False(EngineObject.IsAlive(firstObject));
        Assert.Null(first.m_myGo);
        Assert.Null(SlmUI.Instance.GetPanel<ProbePanel>());

        var second = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal)!;
        Assert.NotSame(first, second);
        // Three opening hooks, two closing hooks and three opening hooks again; the destroy hook
        // has to come before the handlers are removed.
        Assert.Equal(
            ["ProbePanel._OnInit", "ProbePanel._OnShow", "ProbePanel._AddEvent",
             "ProbePanel._OnDestroy", "ProbePanel._RemoveAtAll",
             "ProbePanel._OnInit", "ProbePanel._OnShow", "ProbePanel._AddEvent"],
            PanelJournal.Hooks);
    }

    [Fact]
    public void Hiding_a_closed_panel_does_nothing()
    {
        SlmUI.Instance.HidePanel<ProbePanel>();
        Assert.Empty(PanelJournal.Hooks);
        Assert.Null(SlmUI.Instance.GetPanel<ProbePanel>());
    }

    [Fact]
    public void A_panel_that_opens_another_in_its_init_is_cached_after_it()
    {
        var opener = SlmUI.Instance.ShowPanel<OpenerPanel>(SlmLevel.Normal)!;

        Assert.True(opener.OtherWasCachedBeforeMe);
        Assert.Same(opener, SlmUI.Instance.GetPanel<OpenerPanel>());
        // The opener was asked for in Normal, yet the panel it opened sits under Window, so a
        // nested show keeps its own layer.
        Assert.Equal("Window", SlmUI.Instance.GetPanel<ProbePanel>()!.m_myTran!.Parent!.Name);
    }

    [Fact]
    public void A_deactivated_panel_is_shown_again_with_its_show_hook_only()
    {
        var panel = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal)!;
        panel.m_myGo!.SetActive(false);
        // Drops the three opening hooks, leaving only what the second show adds.
        PanelJournal.Hooks.Clear();

        SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal);

        Assert.True(panel.m_myGo.ActiveSelf);
        Assert.Equal(["ProbePanel._OnShow"], PanelJournal.Hooks);
    }

    [Fact]
    public void A_missing_template_is_logged_and_gives_no_panel_and_no_cache_entry()
    {
        var panel = SlmUI.Instance.ShowPanel<MissingPanel>(SlmLevel.Normal);

        Assert.Null(panel);
        Assert.Null(SlmUI.Instance.GetPanel<MissingPanel>());
        Assert.True(Session.LogCapture!.Contains("UIManager __Createpanel :Tests/Panel/NoSuchPanel is not find"));
    }

    [Fact]
    public void A_panel_left_open_by_an_ended_scene_is_replaced_by_a_fresh_one()
    {
        var stale = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal)!;
        // Destroys the object without HidePanel, so the manager is not told and has to notice by
        // itself that its cached panel is dead.
        EngineObject.Destroy(stale.m_myGo);
        StepFrames(1);

        var fresh = SlmUI.Instance.ShowPanel<ProbePanel>(SlmLevel.Normal);

        Assert.NotNull(fresh);
        Assert.NotSame(stale, fresh);
        Assert.True(EngineObject.IsAlive(fresh.m_myGo));
    }

    [Fact]
    public void The_box_copy_centres_its_panels_and_keeps_its_own_cache()
    {
        var boxUI = global::proTumbix.UIManager.Instance;
        // The constructor gives a root to the slime manager only; the box manager needs its own
        // before it can show anything.
        boxUI.SetComponent(NewBoxRoot());

        var panel = boxUI.ShowPanel<BoxProbePanel>(global::proTumbix.panelLevel.Tips)!;

        Assert.Equal("Tips", panel.m_myTran!.Parent!.Name);
        // The template was placed at (30, -40), so zero here proves that the manager moved the
        // panel.
        Assert.Equal(Vector2.Zero, panel.m_myGo!.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Null(SlmUI.Instance.GetPanel<global::Slm.BasePanel>());
    }
}
