using AndroidInvoke;
using Engine.Context;
using Engine.Core;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.UI;
using proCommon;

/// <summary>
/// The host's rectangle advert over a result panel's "AdPage" frame: it takes the banner's place while the panel is
/// open, and the banner comes back when it closes. Both games' result panels show it this way. The host draws it
/// above the whole game, so while another panel is open over its panel it is taken down, and put back when that
/// panel closes: it stays within its own panel's layer. Each run has its own (<see cref="RectangleAdvertState"/>).
/// </summary>
public static class RectangleAdvert
{
    public const string FrameName = "AdPage";

    private static readonly RunLocal<RectangleAdvertState> States = new(static () => new RectangleAdvertState());

    private static HashSet<string> Covering => States.Value.Covering;

    /// <summary>True while a result panel holds the advert (shown, or taken down under another panel).</summary>
    public static bool IsOpen
    {
        get
        {
            var state = States.Value;
            return state.Placement is not null && ReferenceEquals(state.Scene, CurrentScene);
        }
    }

    private static Scene? CurrentScene => GameRuntime.Current?.Scenes.ActiveScene;

    /// <summary>Where the frame under <paramref name="panel"/> lies; null (logged) when the panel has none.</summary>
    public static AdPlacement? Measure(Transform? panel)
    {
        var frame = PanelChild.Find<RectTransform>(panel, FrameName);
        return frame is null ? null : AdPlacement.ForFrame(frame);
    }

    /// <summary>Shows the advert at the given thousandths of the screen and hides the banner.</summary>
    public static void Open(int percentTop, int percentLeft, int percentWidth, int percentHeight)
    {
        var state = States.Value;
        state.Placement = (percentTop, percentLeft, percentWidth, percentHeight);
        state.Scene = CurrentScene;
        state.Covering.Clear();
        VexoGame.OpenAdExpress(percentTop, percentLeft, percentWidth, percentHeight);
        VexoGame.CloseAdBanner();
    }

    public static void Close()
    {
        var state = States.Value;
        state.Placement = null;
        state.Scene = null;
        state.Covering.Clear();
        VexoGame.ClostExpressAd();
        VexoGame.OpenAdNativeBanner(UIHandle.NativeBannerHeight);
    }

    /// <summary>A panel (by key) opened over the advert's panel: the advert goes until every such panel closed.</summary>
    public static void CoveredBy(string panel)
    {
        if (!IsOpen || !Covering.Add(panel) || Covering.Count > 1) return;
        VexoGame.ClostExpressAd();
    }

    public static void Uncovered(string panel)
    {
        if (!Covering.Remove(panel) || Covering.Count > 0 || !IsOpen || States.Value.Placement is not { } at) return;
        VexoGame.OpenAdExpress(at.Top, at.Left, at.Width, at.Height);
    }
}
