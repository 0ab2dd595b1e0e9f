/*
 * Gathers the slime game's tuning numbers in one place, with no logic or changing state. Scalars
 * are const, so their values are compiled into the code that uses them; the vectors are static
 * readonly because a struct cannot be const.
 */
using Engine.Mathematics;

namespace Slm;

/// <summary>Fixed positions, radii, forces and times of the slime game (world units, seconds of game time).</summary>
public static class SlimeConstants
{
    public static readonly Vector3 Gravity = new(0f, -100f, 0f);
    /// <summary>
    /// Its height of 75 is above FailLineCountsBelow (58), so a point up here does not count for
    /// the fail line.
    /// </summary>
    public static readonly Vector3 WaitPosition = new(0f, 75f, 0f);
    public static readonly Vector3 NewPlayerLeft = new(-25f, -45f, 0f);
    public static readonly Vector3 NewPlayerRight = new(25f, -45f, 0f);
    public const float NextDealDelay = 1.2f;
    public const float PausedDealRetry = 1.7f;
    public const float DropForce = 4000f;
    public const float OfferPeriod = 60f;

    /// <summary>How fast ← and → move the drop point, in world units a second.</summary>
    public const float KeyAimUnitsPerSecond = 60f;
    /// <summary>
    /// SlimeRules.OfferedLevel tests for 3 itself, giving level 6 at stages 3 to 5 and 7 elsewhere,
    /// so lowering only this to 2 would pair stage 2 with level 7.
    /// </summary>
    public const int OfferFromStage = 3;

    public static readonly Vector3 PitCentre = new(0f, -13f, 0f);
    public const float WhirlwindRadius = 40f;
    public const float WhirlwindSeconds = 4f;
    /// <summary>
    /// The upper bound is left out, as in SlimeRules' Range(1, 101) for 1 to 100: whole values run
    /// from 180 to 249.
    /// </summary>
    public const int WhirlwindSpinMin = 180, WhirlwindSpinMaxExclusive = 250;
    public const int WhirlwindPullMin = 350, WhirlwindPullMaxExclusive = 420;

    /// <summary>A point counts for the fail line only below this height.</summary>
    public const float FailLineCountsBelow = 58f;
    public const float FailWarningSeconds = 0.8f;
    /// <summary>
    /// Leaves 0.2 seconds after FailWarningSeconds; keep it the larger of the two.
    /// </summary>
    public const float FailSeconds = 1.0f;
    public const float ReviveClearsFromHeight = 15f;
    public const float BombRadius = 20f;

    public const float PassDepthOffset = 100f;
    public static readonly Vector3 PassHoldPosition = new(0f, 35f, -150f);
    public const float PassMoveSeconds = 0.5f, PassHoldSeconds = 2.0f;
    public const float PassShrinkScale = 0.9f, PassShrinkSeconds = 0.8f;
    public static readonly Vector3 PassExitPosition = new(0f, -74.4f, -150f);
    public const float PassExitSeconds = 0.5f;
    public const float PassPauseAfterOpen = 1f;
    public const float BackgroundRise = 220f, BackgroundRiseSeconds = 2f;
    /// <summary>
    /// The wrap of 440 equals two rises of BackgroundRise (220), so change them together.
    /// </summary>
    public const float BackgroundWrapFrom = 50f, BackgroundWrapBy = 440f;
    public const float PassBlastXMin = -3f, PassBlastXMax = 3f, PassBlastYMin = 3f, PassBlastYMax = 8f;
    public const int PassBlastMin = 4000, PassBlastMaxExclusive = 4500;
    public const float AdMergeGlideSeconds = 1.0f;

    public const float EyesOpenMin = 1f, EyesOpenMax = 1.6f;
    public const float EyesClosedMin = 0.2f, EyesClosedMax = 0.5f;
    public const int ReviveCountdownStart = 10;
    public const float ComboBadgeSeconds = 0.8f;
}
