/*
 * Spawns a pooled ticker line three times and follows each showing from its text to its return to
 * the pool. The template's component gets its label and end position before it is registered, so
 * spawned copies can write and glide without further setup. Each round steps the frames until the
 * line has gone back, so the next round can spawn again.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.UI;

namespace Game.Tests.Activity;

public sealed class ScrollTipTxtTests : GameFixture
{
    [Fact]
    public void Each_showing_writes_a_new_line_glides_six_seconds_and_goes_back_to_the_pool()
    {
        var end = new GameObject("end").Transform;
        end.Position = new Vector3(0f, 60f, 0f);
        var template = new GameObject("Line");
        template.SetActive(false);
        var label = UIFactory.CreateElement<Text>("label", template.Transform);
        template.AddComponent<ScrollTipTxt>(s =>
        {
            s.selfTxt = label;
            s.endPos = end;
        });
        var pool = Pools.Get(ScrollTipTxt.PoolName);
        pool.RegisterTemplate(template);
        var pattern = new Regex("^恭喜ID：([0-9]{6})成功提现(150|200|300)元$");

        var seen = new HashSet<string>();
        for (int round = 0; round < 3; round++)
        {
            var line = pool.Spawn("Line")!;
            string text = line.GetChild(0).GetComponent<Text>()!.Value;
            var match = pattern.Match(text);
            Assert.True(match.Success, text);
            Assert.InRange(int.Parse(match.Groups[1].Value), 100000, 299999);
            seen.Add(text);

            // 59 steps of 0.1 s make 5.9 s, just inside the showing; two more reach 6.1 s, just
            // past it.
            StepFrames(59, 0.1f);
            Assert.True(pool.IsSpawned(line));
            StepFrames(2, 0.1f);
            Assert.False(pool.IsSpawned(line));
            Assert.True(Vector3.Distance(end.Position, line.Position) < 1e-3f);
        }
        // Two of the three texts may coincide by chance, so only a second distinct one is
        // required.
        Assert.True(seen.Count > 1);
    }
}
