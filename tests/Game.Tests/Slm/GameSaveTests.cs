/*
 * Exercises the record of the spheres in play on disk, first as the running game writes it and
 * then as it is read back from good and damaged text. The first test drops three spheres, lets the
 * game save them, restarts, and compares levels and positions with those noted before. The second
 * writes its own text to the save file, resets GameDataManager so that the text is what gets
 * loaded, and checks both the restored spheres and the log.
 */
using Engine.Mathematics;
using Slm;

namespace Game.Tests.Slm;

public sealed class GameSaveTests : SlimeGameFixture
{
    [Fact]
    public void The_spheres_in_play_are_saved_each_second_and_come_back_after_a_restart()
    {
        // Without the waiting sphere and the pending invokes no further sphere is dealt, so the
        // pit holds just the three dropped here.
        var ctrl = LoadGame(stage: 7);
        Engine.Core.EngineObject.Destroy(ctrl.MoveSphere);
        ctrl.CancelInvoke();
        DropSphere(2, new Vector3(-25f, -45f, 0f));
        DropSphere(4, new Vector3(0f, -45f, 0f));
        DropSphere(6, new Vector3(25f, -40f, 0f));
        StepFrames(70);
        var saved = InPlay().Select(s => (s.Lv, s.Transform.Position)).ToArray();
        // Positions are noted before these frames, so the spheres may still settle a little before
        // the last save; the 2-unit tolerance below allows for that.
        StepFrames(62);

        var record = GameDataManager.Instance.data;
        Assert.Equal(new[] { 2, 4, 6 }, record.SphereLv);
        Assert.Contains("\"SphereLv\":[2,4,6]", File.ReadAllText(SaveFile));

        ctrl = RestartGame();

        var back = InPlay();
        Assert.Equal(new[] { 2, 4, 6 }, back.Select(s => s.Lv));
        for (int i = 0; i < back.Length; i++)
            Assert.True(Vector3.Distance(saved[i].Position with { Z = 0f }, back[i].Transform.Position with { Z = 0f }) < 2f, $"sphere {i} moved");
        Assert.Equal(0, ctrl.CurrentScore);
        Assert.Equal(7, GameDataManager.Instance.data.currentLV);
    }

    /// <summary>
    /// Levels and positions pair up by index. Three levels with two positions restore 1 and 2,
    /// while a two-number position in the middle costs only its own entry and leaves 1 and 3. 1e39
    /// lies beyond the float range, so that entry goes too.
    /// </summary>
    public static TheoryData<string, int[], string> Records => new()
    {
        { "{not json", Array.Empty<int>(), "kept as" },
        { """{"currentLV":7,"SphereLv":[1,2,3],"ListPos":[[-20,-40,0],[20,-40,0]]}""", new[] { 1, 2 }, "restoring only the complete entries" },
        { """{"currentLV":7,"SphereLv":[1,2,3],"ListPos":[[-20,-40,0],[0,-40],[20,-40,0]]}""", new[] { 1, 3 }, "has no full position" },
        { """{"currentLV":7,"SphereLv":[1,2],"ListPos":[[1e39,-40,0],[20,-40,0]]}""", new[] { 2 }, "not a number" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_bad_or_short_record_restores_what_it_can_and_says_so(string text, int[] restored, string logged)
    {
        File.WriteAllText(SaveFile, text);
        GameDataManager.Reset();
        var cap = Session.LogCapture!;

        LoadGame(stage: 7);

        Assert.Equal(restored, InPlay().Select(s => s.Lv));
        Assert.True(cap.Contains(logged), "log should say " + logged);
        // Only text that cannot be parsed leaves a set-aside copy to look for.
        if (text.StartsWith("{not", StringComparison.Ordinal))
        {
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "slmGameData.bad-*"));
        }
    }
}
