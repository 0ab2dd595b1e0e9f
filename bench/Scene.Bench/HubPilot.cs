using Engine.Core;
using Engine.UI;
using MergeDuo.Content.Hub;

namespace Scene.Bench;

/// <summary>
/// Stands in for a player looking at the hub: with <see cref="OpensSettings"/>, once the start panel is up it presses
/// the settings button, so the settings window stays open over the hub for the rest of the run.
/// </summary>
internal sealed class HubPilot : Behaviour
{
    public bool OpensSettings { get; set; }

    public bool SettingsOpen { get; private set; }

    protected override void Update()
    {
        if (!OpensSettings || SettingsOpen) return;
        var start = GameObject.Find(HubScene.CanvasName)?.GetComponentInChildren<PanelStart>();
        var button = start is null ? null : proCommon.PanelChild.Find<Button>(start.Transform, "btnSet");
        if (button is null) return;
        SettingsOpen = button.Click();
    }
}
