using System.Globalization;
using System.Text;

namespace Window.Tests.Replay;

/// <summary>
/// Input scripts of a player on a 1080 × 2248 screen: opens a game from the hub, plays it for two minutes, buys an
/// item with a rewarded video now and then and takes every revive the game offers (also by video).
/// </summary>
internal static class BotScript
{
    public const float Seconds = 120f;

    public static string Slime(int seed)
    {
        var script = new Script(seed);
        script.Click(1.5f, "Canvas/PanelStart/btnSLM");
        // Quick drops keep the pit busy; a failed run would be revived.
        for (float t = 5f; t < Seconds; t += 0.7f) script.Tap(t, script.Between(80f, 1000f), 1300f);
        script.ItemsAndRevives("Canvas/Normal/Panel_Game/Panel/", new[] { "btnBoom", "btnFeng", "btnADHeCheng" },
            "Canvas/Normal/Panel_Revive/imgBg/btnADRevive", "Canvas/Normal/Panel_GameOver/imgBg/btnClose");
        return script.Text;
    }

    public static string Box(int seed)
    {
        var script = new Script(seed);
        script.Click(1.5f, "Canvas/PanelStart/btnTumbix");
        // Short straight launches pile boxes up towards the fail line, so the run fails and is revived.
        for (float t = 5f; t < Seconds; t += 1.2f) script.Launch(t, 540f, 400f, script.Between(480f, 600f));
        script.ItemsAndRevives("Canvas/Normal/PanelMain/Top/", new[] { "BtnBomb", "BtnDouble" },
            "Canvas/Normal/PanelFail/BtnResurgence", "Canvas/Normal/PanelScore/BtnAgain");
        return script.Text;
    }

    private sealed class Script(int seed)
    {
        private readonly Random _random = new(seed);
        private readonly StringBuilder _text = new();

        public string Text => _text.ToString();

        public float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);

        public void Click(float at, string path) => Line(at, "click " + path);

        // An item every 20 s in turn; every 4 s the revive button, if a failed run offers it, then the end panel's.
        public void ItemsAndRevives(string itemFolder, string[] items, string revive, string endPanel)
        {
            for (int i = 0; 15f + 20f * i < Seconds; i++) Click(15f + 20f * i, itemFolder + items[i % items.Length]);
            for (float t = 8f; t < Seconds; t += 4f)
            {
                Click(t, revive);
                Click(t + 2f, endPanel);
            }
        }

        public void Tap(float at, float x, float y) => Line(at, $"tap {F(x)} {F(y)}");

        // Press the waiting box, drag sideways over six frames, let go.
        public void Launch(float at, float x, float y, float toX)
        {
            Line(at, $"down {F(x)} {F(y)}");
            for (int k = 1; k <= 6; k++) Line(at + k / 60f, $"move {F(x + (toX - x) * k / 6f)} {F(y)}");
            Line(at + 7 / 60f, $"up {F(toX)} {F(y)}");
        }

        private void Line(float at, string action) => _text.Append("at ").Append(F(at)).Append(' ').Append(action).Append('\n');

        private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
