/*
 * Checks how the board, level and money survive saving, leaving, restarting and damaged save
 * files. A test either lets the running scene save by itself, stepping just over a second, or
 * writes SaveFile by hand before the scene or game is entered, so that the load meets that text.
 * The outcome is read from the living boxes, from ReadJsonData and from Preferences. When no saved
 * box can be restored, a starting layout is used, and the MyInitList counter picks which one.
 */
using Engine.Mathematics;
using Engine.Persistence;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class BoardPersistenceTests : BoxGameFixture
{
    /// <summary>
    /// The box waiting at the launch point is left out, as it does not belong to the saved board.
    /// </summary>
    private static int BoardBoxes() => Living().Count(b => !ReferenceEquals(b, Current));

    /// <summary>
    /// The folder may not exist yet, so it is created before the file is written.
    /// </summary>
    private static void WriteFile(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, json);
    }

    [Fact]
    public void The_second_save_writes_the_board_but_never_the_box_waiting_at_the_launch_point()
    {
        StartScene();
        Assert.Equal(2, BoardBoxes());

        StepSeconds(1.1f);

        var saved = GameDataManager.Instance.ReadJsonData();
        // Three boxes are alive but two are saved, and the positions, turns and types must stay
        // equal in number because they are matched by index.
        Assert.Equal(2, saved.ListPos!.Count);
        Assert.Equal(2, saved.ListRota!.Count);
        Assert.Equal([0, 0], saved.ListType!);
        Assert.All(saved.ListPos, p => Assert.True(p[2] > 5d));
        var survivors = Living().Where(b => !ReferenceEquals(b, Current)).Select(b => b.GetPos()).ToArray();
        // The saved z is a double, so it is compared with the live float positions within a small
        // margin.
        Assert.Contains(survivors, p => MathF.Abs(p.Z - (float)saved.ListPos[0][2]) < 1e-4f);
    }

    // Leaving does not end the game: the next visit finds the same board and money.
    [Fact]
    public void Back_to_the_hub_from_the_main_panel_keeps_the_saved_board_and_the_money()
    {
        StartScene();
        DataManager.Instance.SetGold(70);
        // The wait gives the board time to be saved before the player leaves.
        StepSeconds(1.1f);
        var main = UIManager.Instance.GetPanel<PanelMain>()!;

        main.m_myTran!.Find("Top/btnBack")!.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        StepFrames(1);

        Assert.Null(UIManager.Instance.GetPanel<PanelMain>());
        Assert.Equal(70, Preferences.GetInt(GoldHandle.MoneyKey));
        Assert.Equal(2, GameDataManager.Instance.ReadJsonData().ListPos!.Count);
    }

    [Fact]
    public void Fresh_boards_cycle_through_the_four_layouts_and_a_played_game_is_cleared_when_it_ends()
    {
        StartScene();
        var counts = new List<int> { BoardBoxes() };
        for (int i = 0; i < 4; i++)
        {
            // The wait lets the current board be saved, so the empty ListPos after the restart
            // shows that it was really cleared.
            StepSeconds(1.1f);
            MainManager.Instance.RestartGame();
            Assert.Null(GameDataManager.Instance.ReadJsonData().ListPos);
            counts.Add(BoardBoxes());
        }

        // The layouts hold 2, 6, 8 and 12 boxes, and the fifth start comes back to the first. The
        // counter then stands at 2, the layout due next.
        Assert.Equal([2, 6, 8, 12, 2], counts);
        Assert.Equal(2, Preferences.GetInt("MyInitList"));
        Assert.True(Root.isPlaying);
        Assert.Equal(0, DataManager.Instance.GetGold());
    }

    /// <summary>
    /// The counter runs from 1 to 4: a stored 3 gives the third layout with 8 boxes, while 0, 9 and
    /// -4 fall back to the first with 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(9, 2)]
    [InlineData(-4, 2)]
    [InlineData(3, 8)]
    public void The_layout_counter_outside_the_cycle_starts_it_again(int stored, int boxes)
    {
        Preferences.SetInt("MyInitList", stored);
        StartScene();

        Assert.Equal(boxes, BoardBoxes());
    }

    [Fact]
    public void An_empty_saved_board_starts_from_a_layout()
    {
        WriteFile("""{"bestScore":40,"lv":2,"aa":0,"ListPos":[],"ListRota":[],"ListType":[],"data":null,"score":0,"hd_sld":0}""");
        StartScene();

        Assert.Equal(2, BoardBoxes());
        // The level still comes from the record, although its board is empty.
        Assert.Equal(2, GameDataManager.Instance.data.lv);
    }

    [Fact]
    public void Restored_boxes_rest_where_they_were_saved_turned_as_saved_with_the_breathing_off()
    {
        var turn = Quaternion.Euler(0f, 30f, 0f);
        // Type 3 is num16 and type 20 is numBomb. The turns are stored as X, Y, Z, W, so [0,0,0,1]
        // means no turn.
        WriteFile("{\"bestScore\":0,\"lv\":1,\"aa\":0,"
            + "\"ListPos\":[[1.0,0.25,8.0],[-1.0,0.25,11.0]],"
            + $"\"ListRota\":[[{turn.X},{turn.Y},{turn.Z},{turn.W}],[0,0,0,1]],"
            + "\"ListType\":[3,20],\"data\":null,\"score\":0,\"hd_sld\":0}");
        StartScene();
        // 30 frames of 0.02 s give the boxes 0.6 s in which to drift, should they not be at rest
        // where they were restored.
        StepFrames(30, 0.02f);

        var boxes = Living().Where(b => !ReferenceEquals(b, Current)).ToArray();
        Assert.Equal(2, boxes.Length);
        Assert.Equal(BoxType.num16, boxes[0].GetType());
        Assert.Equal(BoxType.numBomb, boxes[1].GetType());
        Assert.True((boxes[0].GetPos() - new Vector3(1f, 0.25f, 8f)).Magnitude < 0.02f, boxes[0].GetPos().ToString());
        Assert.True((boxes[1].GetPos() - new Vector3(-1f, 0.25f, 11f)).Magnitude < 0.02f, boxes[1].GetPos().ToString());
        // The dot product of two equal unit quaternions is 1, so a value this close means the 30
        // degree turn was kept.
        Assert.True(Quaternion.Dot(turn, boxes[0].GetRota()) > 0.9999f);
        Assert.All(boxes, b => Assert.False(b.Animator!.Enabled));
        Assert.All(boxes, b => Assert.False(b.GetIsLaunch()));
        Assert.True(Current!.Animator!.Enabled);
    }

    /// <summary>
    /// Each row holds the file's text, the boxes expected on the board and a piece of the log
    /// message. With lists of unequal length, the complete entries at the front are used: two
    /// positions and one turn give one box. Type 21 lies past numBomb at 20, and 1e39 fits a double
    /// but overflows a float. Rows expecting 2 restore nothing and so get the first layout.
    /// </summary>
    public static TheoryData<string, int, string> BadBoards => new()
    {
        { """{"lv":1,"ListPos":[[1,0.25,8],[-1,0.25,11]],"ListRota":[[0,0,0,1]],"ListType":[1,2]}""", 1, "board lists differ in length" },
        { """{"lv":1,"ListPos":[[1,0.25,8],[-1,0.25,11]],"ListRota":[[0,0,0,1],[0,0,0,1]],"ListType":[21,2]}""", 1, "skips saved box 0" },
        { """{"lv":1,"ListPos":[[1,0.25,8],[-1,0.25,11]],"ListRota":[[0,0,0,1],[0,0,0,1]],"ListType":[1,-1]}""", 1, "skips saved box 1" },
        { """{"lv":1,"ListPos":[["NaN",0.25,8],[-1,0.25,11]],"ListRota":[[0,0,0,1],[0,0,0,1]],"ListType":[1,2]}""", 1, "skips saved box 0" },
        { """{"lv":1,"ListPos":[[1,0.25,8],[-1,0.25,11]],"ListRota":[[0,0,0,1],[0,"Infinity",0,1]],"ListType":[1,2]}""", 1, "skips saved box 1" },
        { """{"lv":1,"ListPos":[[1,0.25],[-1,0.25,11]],"ListRota":[[0,0,0,1],[0,0,0,1]],"ListType":[1,2]}""", 1, "skips saved box 0" },
        { """{"lv":1,"ListPos":[[1e39,0.25,8]],"ListRota":[[0,0,0,1]],"ListType":[1]}""", 2, "skips saved box 0" },
        { """{"lv":1,"ListPos":[[1,0.25,8]],"ListRota":null,"ListType":[1]}""", 2, "board lists differ in length" },
        { "this is not a record", 2, "starts from a new record" },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void An_inconsistent_saved_board_is_logged_and_only_whole_entries_come_back(string json, int boxes, string logged)
    {
        WriteFile(json);
        StartScene();
        StepFrames(5);

        Assert.Equal(boxes, BoardBoxes());
        Assert.True(Session.LogCapture!.Contains(logged), string.Join("\n", Session.LogCapture.Messages));
        Assert.True(Root.isPlaying);
    }

    [Fact]
    public void A_file_spoiled_while_the_game_runs_keeps_the_level_and_best_score_in_play()
    {
        GameDataManager.Instance.data.lv = 3;
        GameDataManager.Instance.data.bestScore = 900;
        GameDataManager.Instance.SaveByJson();
        StartScene();
        MainManager.Instance.ExitGame();
        // The file is spoiled between leaving and entering again, so the next entry has to read it
        // while the good values are still in memory.
        WriteFile("{ spoiled");

        MainManager.Instance.EnterGame();

        Assert.Equal(3, GameDataManager.Instance.data.lv);
        // Reading the file again shows that the level and best score were written back, not just
        // kept in memory.
        var reread = GameDataManager.Instance.ReadJsonData();
        Assert.Equal(3, reread.lv);
        Assert.Equal(900, reread.bestScore);
        // No board could be restored, so the second layout with 6 boxes is used; the first was
        // taken by StartScene.
        Assert.Equal(6, BoardBoxes());
        Assert.True(Session.LogCapture!.Contains("starts from a new record"));
    }
}
