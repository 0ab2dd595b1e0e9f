using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's panels: two layers, and every panel placed at the canvas origin with its anchored
/// position at (0, 0) whatever its template says.
/// </summary>
public sealed class UIManager : UIManagerCore<UIManager, MainMono, BasePanel, panelLevel>
{
    public const string MainPanelKey = "proTumbix.PanelMain";

    public void UpdatePanelMain() => __UpdatePanelMain();

    public void Minus(int num) => __Minus(num);

    protected override string? LayerName(panelLevel level) => level switch
    {
        panelLevel.Tips => "Tips",
        panelLevel.Normal => "Normal",
        _ => null,
    };

    protected override GameObject Place(GameObject template, Transform canvas)
    {
        // The all-zero rotation is what the box game has always passed; the engine reads it as no rotation.
        var copy = EngineObject.Instantiate(template, Vector3.Zero, default, canvas);
        var rect = copy.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = Vector2.Zero;
        return copy;
    }

    // The main panel refreshes itself from the wallet's change events; these calls only look it up.
    private static void __UpdatePanelMain() => _ = OpenPanel(MainPanelKey);

    private static void __Minus(int num) => _ = OpenPanel(MainPanelKey);
}
