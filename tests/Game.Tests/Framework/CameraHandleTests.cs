/*
 * Checks the slime camera handle's moves, jumps and zoom by stepping frames and reading the main
 * camera. m_isMoveing acts as the gate: while it is set, further animated moves are refused, and a
 * forced jump clears it. The constructor builds a new camera and handle for each test, so no move
 * carries over.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using CameraHandle = global::Slm.CameraHandle;

namespace Game.Tests.Framework;

public sealed class CameraHandleTests : FrameworkFixture
{
    private readonly Camera _camera;
    private readonly CameraHandle _handle;

    public CameraHandleTests()
    {
        _camera = NewMainCamera();
        _handle = new CameraHandle(null);
    }

    /// <summary>
    /// The two distances straddle the threshold: 0.29 lands on the target within the call, while
    /// 0.3 leaves the camera at zero until frames run. The 15 frames, 0.25 s, are enough for that
    /// move to end.
    /// </summary>
    [Theory]
    [InlineData(0.29f, false)]
    [InlineData(0.3f, true)]
    public void A_soft_move_snaps_when_close_and_animates_from_point_three(float distance, bool animates)
    {
        var target = new Vector3(distance, 0f, 0f);
        _handle.SetCameraPos(target);

        Assert.Equal(animates, _handle.m_isMoveing);
        Assert.Equal(animates ? Vector3.Zero : target, _camera.Transform.Position);

        StepFrames(15, 1f / 60f);
        Assert.False(_handle.m_isMoveing);
        Assert.True(Vector3.Distance(target, _camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void While_a_move_runs_a_second_one_and_its_callback_are_dropped()
    {
        var calls = new List<string>();
        // Starts the camera turned by 40 degrees, so the last check proves that the move also
        // brings the rotation back to identity.
        _camera.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        _handle.AnimSetToPos(new Vector3(0f, 5f, 0f), 0.5f, () => calls.Add("first"));
        _handle.AnimSetToPos(new Vector3(9f, 0f, 0f), 0.5f, () => calls.Add("second"));

        StepFrames(40, 1f / 60f);

        Assert.Equal(["first"], calls);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), _camera.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Angle(Quaternion.Identity, _camera.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_forced_jump_ends_the_move_without_its_callback_and_the_next_move_is_taken()
    {
        var calls = new List<string>();
        _handle.AnimSetToPos(new Vector3(0f, 5f, 0f), 0.5f, () => calls.Add("lost"));
        // Five frames are about 0.08 s of a 0.5 s move, so the jump interrupts it midway.
        StepFrames(5, 1f / 60f);

        _handle.SetMandatoryCamera(new Vector3(2f, 2f, 2f));
        Assert.Equal(new Vector3(2f, 2f, 2f), _camera.Transform.Position);
        Assert.False(_handle.m_isMoveing);

        _handle.AnimSetToPos(new Vector3(-1f, 0f, 0f), 0.2f, () => calls.Add("next"));
        StepFrames(40, 1f / 60f);
        Assert.Equal(["next"], calls);
    }

    [Fact]
    public void Field_of_view_tweens_to_the_exact_value_and_not_at_all_when_already_there()
    {
        int before = Tweens.ActiveCount;
        _handle.SetFieldOfView(_camera.FieldOfView, 1f);
        Assert.Equal(before, Tweens.ActiveCount);

        _handle.SetFieldOfView(35f, 0.5f);
        // After about 0.17 of 0.5 s the value must lie strictly between start and goal; 30 more
        // frames take it past the end, where it must equal 35 exactly.
        StepFrames(10, 1f / 60f);
        Assert.InRange(_camera.FieldOfView, 35.01f, 59.99f);
        StepFrames(30, 1f / 60f);
        Assert.Equal(35f, _camera.FieldOfView);
    }
}
