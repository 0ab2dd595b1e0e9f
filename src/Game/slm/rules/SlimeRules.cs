using Engine.Mathematics;

namespace Slm;

/// <summary>The slime game's rule data: dealing, stage targets, the offered sphere, score and combo rules.</summary>
public static class SlimeRules
{
    /// <summary>Levels of the first seven spheres dealt after the dealing restarts.</summary>
    public static readonly int[] LoadSphereArray = { 1, 1, 1, 2, 3, 3, 2 };

    /// <summary>The first stage from which merges no longer pass: the game becomes endless.</summary>
    public const int EndlessFromStage = 7;

    /// <summary>The target sphere level of a stage: stage + 5, but 11 once that would exceed 10.</summary>
    public static int TargetLevel(int stage)
    {
        int target = stage + 5;
        return target > 10 ? SphereLevels.Top : target;
    }

    public static bool PassesStage(int stage, int madeLevel) => stage < EndlessFromStage && madeLevel >= TargetLevel(stage);

    /// <summary>The level for a roll r of 1 to 100.</summary>
    public static int LevelForRoll(int r) => r switch
    {
        <= 25 => 1,
        <= 50 => 2,
        <= 75 => 3,
        <= 90 => 4,
        _ => 5,
    };

    /// <summary>The level of the sphere dealt at <paramref name="index"/> since the dealing restarted.</summary>
    public static int DealtLevel(int index, RandomSource random) =>
        index >= 0 && index < LoadSphereArray.Length ? LoadSphereArray[index] : LevelForRoll(random.Range(1, 101));

    public static int DealtLevel(int index) =>
        index >= 0 && index < LoadSphereArray.Length ? LoadSphereArray[index] : LevelForRoll(GameRandom.Range(1, 101));

    public static int OfferedLevel(int stage) => stage is >= 3 and <= 5 ? 6 : 7;

    public static float OfferedScale(int offeredLevel) => offeredLevel == 6 ? 2.5f : 2.8f;

    /// <summary>The combo count after one more merge: raised by one, held at 6 once it would pass 5.</summary>
    public static int NextCombo(int count) => count + 1 > 5 ? 6 : count + 1;

    /// <summary>The merge sound: 0 for the first merge after a drop, else the combo count.</summary>
    public static int MergeSound(int comboCount) => comboCount == 1 ? SoundIds.FirstMerge : comboCount;

    /// <summary>What a merge of two level-n spheres adds to the score: n, or nothing when it passes the stage.</summary>
    public static int MergeScore(int mergingLevel, bool passes) => passes ? 0 : mergingLevel;

    /// <summary>Tints of the merge burst by the merging level 1 to 10 (level 8 repeats level 2).</summary>
    public static readonly Color[] MergeColors =
    {
        new(0.336f, 0.438f, 0.858f),
        new(0.551485f, 0.263216f, 0.858491f),
        new(0.886792f, 0.329146f, 0.0962086f),
        new(0.526696f, 0.886275f, 0.0980392f),
        new(0.909857f, 0.924528f, 0.388127f),
        new(0.971698f, 0.727323f, 0.114587f),
        new(0.933962f, 0.198247f, 0.893806f),
        new(0.551485f, 0.263216f, 0.858491f),
        new(0.2f, 0.933333f, 0.807943f),
        new(0.971698f, 0.701273f, 0.8459f),
    };
}
