using Engine.Core;
using Engine.Devices;
using Slm;

namespace Game.Tests.Slm;

public sealed class KeyboardDropTests : SlimeGameFixture
{
    private void Hold(Key key, int frames)
    {
        Runtime.Input.QueueKeyDown(key);
        StepFrames(frames);
        Runtime.Input.QueueKeyUp(key);
        StepFrames(1);
    }

    private void Press(Key key) => Hold(key, 1);

    // The keys' aim starts where the pointer is (the pit's middle here); held long enough, the arrows reach the
    // edge of the waiting sphere's reach and stop there.
    [Theory]
    [InlineData(Key.Right, 5, Key.Space, 1)]
    [InlineData(Key.Left, 5, Key.Enter, -1)]
    [InlineData(Key.Right, 600, Key.Space, 1)]
    public void The_arrows_move_the_drop_point_and_space_or_enter_drops_there(Key arrow, int frames, Key fire, int side)
    {
        var ctrl = LoadGame();
        var waiting = ctrl.MoveSphere!;
        float reach = waiting.GetComponent<SphereCtrl>()!.MoveDic;
        Runtime.Input.QueuePointerMove(new Engine.Mathematics.Vector2(540f, 1200f));

        Hold(arrow, frames);
        Assert.Same(waiting, ctrl.MoveSphere);
        Assert.True(ctrl.KeyAim.Active);
        float aimed = ctrl.KeyAim.Offset;
        Assert.Equal(side, Math.Sign(aimed));
        Assert.InRange(Math.Abs(aimed), 0.1f, reach);

        Press(fire);

        Assert.Null(ctrl.MoveSphere);
        Assert.Equal(aimed, Assert.Single(InPlay()).Transform.Position.X, 0.5f);
        if (frames > 100) Assert.Equal(reach, Math.Abs(aimed), 0.01f);
    }
}
