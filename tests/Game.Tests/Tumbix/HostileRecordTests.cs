/*
 * Starts the game on save files it would not have written itself: unreadable ones, values out of
 * range and far too many boxes. Each test puts the file at SaveFile before the record is first
 * read, then checks the cleaned data, the board or the log.
 */
using Engine.IO;
using Engine.Persistence;
using Engine.Tests.Shared;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class HostileRecordTests : BoxGameFixture
{
    /// <summary>
    /// Leaves out the box waiting at the launch point, which is not part of a saved layout.
    /// </summary>
    private static int BoardBoxes() => Living().Count(b => !ReferenceEquals(b, Current));

    /// <summary>
    /// Adds two texts to the shared kinds: JSON cut off inside an array, and well-formed JSON whose
    /// values have the wrong types.
    /// </summary>
    public static TheoryData<string> Unreadable => HostileFiles.KindsAnd(
        """{"bestScore":40,"lv":2,"ListPos":[[0,0.5,8],[1""",
        """{"bestScore":"high","ListPos":"here"}""");

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_record_is_kept_aside_and_a_fresh_board_starts_losing_nothing_else(string kindOrText)
    {
        // A best score above 0 marks a returning player, whose wallet the first run's defaults leave alone.
        Preferences.SetInt("MyBest", 30);
        Preferences.SetInt("MyMoney", 77);
        HostileFiles.Place(SaveFile, kindOrText);

        StartScene();
        StepSeconds(1.1f);

        HostileFiles.AssertKeptAside(SaveFile);
        Assert.Equal(2, BoardBoxes());
        Assert.True(Root.isPlaying);
        // After the bad record was moved aside, the save path must hold an ordinary file again.
        Assert.Equal(FileKind.Regular, FileKinds.Of(SaveFile));
        Assert.Equal(77, Preferences.GetInt("MyMoney"));
    }

    [Fact]
    public void Values_the_game_never_writes_are_clamped_and_the_nested_record_dropped()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, """{"bestScore":-9,"lv":-2,"data":{"data":{"bestScore":1}}}""");
        var cap = Session.LogCapture!;

        // This access loads the record, so the file has to be in place before it.
        var data = GameDataManager.Instance.data;

        Assert.Equal((0, 1), (data.bestScore, data.lv));
        Assert.Null(data.data);
        Assert.True(cap.Contains("bestScore -9 → 0, lv -2 → 1, data dropped"));
    }

    [Fact]
    public void A_board_of_thousands_of_saved_boxes_restores_at_most_what_a_board_holds()
    {
        const int saved = 3000;
        string Repeat(Func<int, string> one) => string.Join(",", Enumerable.Range(0, saved).Select(one));
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        // Integer division stacks the boxes in layers of 40, four across and ten deep: i = 45
        // gives x = −0.5, y = 1.5, z = 9. The three lists have equal lengths, so only their size
        // is out of bounds.
        File.WriteAllText(SaveFile, "{\"bestScore\":0,\"lv\":1,\"ListPos\":[" + Repeat(i => $"[{i % 4 - 1.5},{0.5 + i / 40},{8 + i / 4 % 10}]")
            + "],\"ListRota\":[" + Repeat(_ => "[0,0,0,1]") + "],\"ListType\":[" + Repeat(_ => "0") + "]}");
        var cap = Session.LogCapture!;

        StartScene();

        Assert.Equal(GameData.MaxBoxes, BoardBoxes());
        Assert.True(cap.Contains("ListPos " + saved + " entries → " + GameData.MaxBoxes));
        StepSeconds(0.5f);
    }
}
