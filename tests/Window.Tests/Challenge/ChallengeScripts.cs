using System.Globalization;
using System.Text;

namespace Window.Tests.Challenge;

/// <summary>Input scripts that end a challenge run soon on a 1080 × 2248 screen: every drop or launch at the same place.</summary>
internal static class ChallengeScripts
{
    public static string For(string game) => game == "slime" ? Slime() : Box();

    // Spheres dropped on one spot pile up to the fail line in well under a minute.
    private static string Slime()
    {
        var text = new StringBuilder();
        for (int i = 0; i < 400; i++) Line(text, 4f + 0.5f * i, "tap 540 1300");
        return text.ToString();
    }

    // Short straight launches stop near the launch end; the board fails and, with no revive taken, the run ends.
    private static string Box()
    {
        var text = new StringBuilder();
        for (int i = 0; i < 150; i++)
        {
            float at = 3f + 1.2f * i;
            Line(text, at, "down 540 400");
            for (int k = 1; k <= 6; k++) Line(text, at + k / 60f, "move 540 400");
            Line(text, at + 7 / 60f, "up 540 400");
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, float at, string action) =>
        text.Append("at ").Append(at.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
}
