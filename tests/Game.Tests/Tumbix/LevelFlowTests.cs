/*
 * Follows a game from dealing boxes to passing a level or ending the game. The opening boxes come
 * from a fixed table indexed by the launch count; later ones are drawn at random under a cap that
 * rises with the count, which the tests check by drawing straight from __CountType. The other
 * tests start the scene and watch the target face, the stored level, the wallet, the saved board
 * and the timed change to the next level.
 */
using Engine.Mathematics;
using Engine.Persistence;
using Engine.Rendering;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class LevelFlowTests : BoxGameFixture
{
    private static SingleLevelHandle Level => (SingleLevelHandle)Customs.SingleLevel!;

    /// <summary>
    /// Deals the next box without launching the waiting one, so a test can run through the opening
    /// without any physics.
    /// </summary>
    private static BoxType Next()
    {
        MainManager.Instance.CountToCreateBox();
        return Current!.GetType();
    }

    [Fact]
    public void The_first_two_boxes_are_twos_and_the_20th_box_of_a_game_is_the_only_eight_of_the_opening()
    {
        StartOnEmptyBoard();
        var types = new List<BoxType> { Current!.GetType() };
        for (int i = 0; i < 19; i++) types.Add(Next());

        Assert.Equal(BoxType.num2, types[0]);
        Assert.Equal(BoxType.num2, types[1]);
        Assert.Equal(BoxType.num8, types[19]);
        Assert.DoesNotContain(BoxType.num8, types.Take(19));
        // The game's first box is dealt before the count starts from 0, so table entry k is box k
        // + 1: entry 18, the 8, is types[19].
        Assert.Equal(CommonHandle.BoxTypes1, types.Skip(1));
    }

    // Entry 18 of the opening is its only 8: a game left at count 18 starts the next one with an 8, then a 2.
    [Fact]
    public void After_a_restart_the_first_box_uses_the_count_left_over_and_the_second_is_a_two()
    {
        StartOnEmptyBoard();
        for (int i = 0; i < 18; i++) Next();
        Assert.Equal(18, Level.LaunchCount);

        MainManager.Instance.RestartGame();

        Assert.Equal(BoxType.num8, Current!.GetType());
        Assert.Equal(0, Level.LaunchCount);
        Assert.Equal(BoxType.num2, Next());
    }

    /// <summary>
    /// The second number is how many of the lowest types share evenly what num32 and num64 leave.
    /// At n = 55 that is (1 − 0.10 − 0.05) / 4 = 0.2125 each. The allowed list only bars other
    /// types: at n = 19 it names num16, though three even shares already add up to 1.
    /// </summary>
    public static TheoryData<int, int, BoxType[], double, double> Caps => new()
    {
        // n, box types allowed, then the share of num32 and num64 expected.
        { 19, 3, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16], 0, 0 },
        { 24, 3, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16], 0, 0 },
        { 25, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32], 0, 0 },
        { 44, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32], 0, 0 },
        { 45, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32], 0.10, 0 },
        { 54, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32], 0.10, 0 },
        { 55, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32, BoxType.num64], 0.10, 0.05 },
        { 400, 4, [BoxType.num2, BoxType.num4, BoxType.num8, BoxType.num16, BoxType.num32, BoxType.num64], 0.10, 0.05 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Past_the_opening_the_box_choice_keeps_to_its_cap(int n, int even, BoxType[] allowed, double share32, double share64)
    {
        // A fixed seed makes the counts the same on each run, so the tolerances below cannot fail
        // by chance now and then.
        GameRandom.InitState(11);
        const int draws = 6000;
        var counts = new int[21];
        for (int i = 0; i < draws; i++) counts[(int)SingleLevelHandle.__CountType(n)]++;

        for (int t = 0; t < counts.Length; t++)
            if (counts[t] > 0) Assert.Contains((BoxType)t, allowed);
        Assert.InRange(counts[(int)BoxType.num64] / (double)draws, share64 - 0.015, share64 + 0.015);
        Assert.InRange(counts[(int)BoxType.num32] / (double)draws, share32 - 0.02, share32 + 0.02);
        double rest = (1 - share32 - share64) / even;
        // Type values start at 0 for num2, so the first even slots are the lowest types. With 6000
        // draws a share of 1/3 has a standard deviation of about 0.006, well inside 0.025.
        for (int t = 0; t < even; t++) Assert.InRange(counts[t] / (double)draws, rest - 0.025, rest + 0.025);
    }

    [Fact]
    public void A_seeded_run_draws_the_same_boxes_again()
    {
        GameRandom.InitState(3);
        // ToArray makes the draws here, before the seed is set again; a lazy query would draw only
        // when compared. The counts run from 19 to 218 and so cross the steps at 25, 45 and 55.
        var first = Enumerable.Range(19, 200).Select(SingleLevelHandle.__CountType).ToArray();
        GameRandom.InitState(3);
        var again = Enumerable.Range(19, 200).Select(SingleLevelHandle.__CountType).ToArray();

        Assert.Equal(first, again);
    }

    /// <summary>
    /// The face is lv + 4, held at 17: level 12 gives 16, level 13 gives 17 and level 30 stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(12, 16)]
    [InlineData(13, 17)]
    [InlineData(30, 17)]
    public void Entering_a_game_shows_the_target_face_up_to_262144(int lv, int face)
    {
        GameDataManager.Instance.data.lv = lv;
        StartScene();

        Assert.Same(Faces[face], ((MeshRenderer)Root.box!).Material!.MainTexture);
        Assert.True(Root.isPlaying);
        Assert.Equal(0, GameDataManager.Instance.score);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void CurLevel_of_0_or_less_reads_and_is_written_back_as_1(int stored, int after)
    {
        // A best score above 0 marks a returning player, so the stored level is what gets read
        // rather than a first run's.
        Preferences.SetInt("MyBest", 5);
        Preferences.SetInt("CurLevel", stored);
        StartScene();

        Assert.Equal(after, Preferences.GetInt("CurLevel"));
    }

    [Fact]
    public void Ending_a_game_stops_aiming_empties_the_wallet_and_the_saved_board_and_removes_every_box()
    {
        StartScene();
        DataManager.Instance.IncomeExpensesMoney(300);
        // By 1.1 s the board has been saved, as the check below confirms; without it, finding no
        // saved board after the exit would prove nothing.
        StepSeconds(1.1f);
        // Copied before the exit, so the boxes can still be checked whatever happens to the
        // board's list.
        var boxes = Board.Boxes.ToArray();
        Assert.NotNull(GameDataManager.Instance.ReadJsonData().ListPos);

        MainManager.Instance.ExitGame();

        Assert.False(Root.isPlaying);
        Assert.Equal(0, Preferences.GetInt("MyMoney"));
        Assert.Null(GameDataManager.Instance.ReadJsonData().ListPos);
        Assert.All(boxes, b => Assert.False(b.GetActivity()));
        // With the game ended, asking for a new box gives null.
        Assert.Null(MainManager.Instance.CreateBox(Vector3.Zero, BoxType.num2));
    }

    [Fact]
    public void A_passed_level_carries_the_box_off_and_lays_out_the_next_level()
    {
        StartOnEmptyBoard();
        var a = Rest(new Vector3(-1f, 0.25f, 6f), BoxType.num32);
        var b = Rest(new Vector3(1f, 0.25f, 8f), BoxType.num32);
        // Reports the contact directly instead of waiting for a collision. Two 32s make 64, the
        // target of level 1 (face 5), so the level rises at once, in memory and in the file,
        // before any of the animation has run.
        Board.CheckBox(a, b.GetTrans()!);
        Assert.Equal(2, GameDataManager.Instance.data.lv);
        Assert.Equal(2, GameDataManager.Instance.ReadJsonData().lv);

        // The steps add up: "Win" is out by 0.6 s, "Win2" by 2.7 s, the box is gone and the plane
        // has moved left by 5.1 s, and play is on again by 6.1 s. A change to any one delay shifts
        // the later checks too.
        StepSeconds(0.6f);
        Assert.Equal(1, Engine.Pooling.Pools.Get(BoxHandle.WinPool).SpawnedCount("Win"));
        StepSeconds(2.1f);
        Assert.Equal(1, Engine.Pooling.Pools.Get(BoxHandle.WinPool).SpawnedCount("Win2"));
        Assert.False(Root.isPlaying);
        StepSeconds(2.4f);
        Assert.False(a.GetActivity());
        Assert.True(Root.plane!.Position.X < -1f);
        StepSeconds(1f);

        Assert.True(Root.isPlaying);
        Assert.Equal(Vector3.Zero, Root.plane.Position);
        Assert.Same(Faces[6], ((MeshRenderer)Root.box!).Material!.MainTexture);
        // More than one living box means that a layout was dealt besides the waiting box.
        Assert.True(Living().Length > 1);
    }
}
