using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Slm;

namespace Game.Tests.Slm;

public sealed class GameCtrlDealingTests : SlimeGameFixture
{
    [Fact]
    public void A_new_player_gets_two_level_1_spheres_in_play_and_the_seven_fixed_levels_come_first()
    {
        var ctrl = LoadGame(newPlayer: true);

        var pair = InPlay().OrderBy(s => s.Transform.Position.X).ToArray();
        Assert.Equal(2, pair.Length);
        Assert.All(pair, s => Assert.Equal(1, s.Lv));
        Assert.Equal(-25f, pair[0].Transform.Position.X, 1.5f);
        Assert.Equal(25f, pair[1].Transform.Position.X, 1.5f);
        Assert.All(pair, s => Assert.Equal(-45f, s.Transform.Position.Y, 1.5f));
        Assert.Equal(SlimeConstants.WaitPosition, ctrl.MoveSphere!.Transform.Position);

        HD_DataManager.Instance.data.isNewPlayerHD = false;
        var dealt = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            dealt.Add(ctrl.MoveSphere!.GetComponent<SphereCtrl>()!.Lv);
            EngineObject.Destroy(ctrl.MoveSphere);
            ctrl.LoadSphere();
        }
        Assert.Equal(new[] { 1, 1, 1, 2, 3, 3, 2 }, dealt);
        Assert.Equal(7, ctrl.loadIndex - 1);
    }

    [Theory]
    [InlineData(true, false, 20, 1.0f)]
    [InlineData(false, true, 7, 2.8f)]
    // Both granted in one pause: the offered sphere is dealt now, the bomb waits for the next deal.
    [InlineData(true, true, 7, 2.8f)]
    public void A_grant_while_no_sphere_waits_makes_exactly_one_waiting_sphere_at_the_next_deal(bool bomb, bool offer, int level, float scale)
    {
        var ctrl = LoadGame(stage: 6);
        Tap(new Vector2(540f, 1000f));
        Assert.Null(ctrl.MoveSphere);
        if (bomb) ctrl.ChangeBoomSphere();
        if (offer) ctrl.ChangeHighLvSphere();

        StepFrames(80);

        var waiting = ctrl.MoveSphere!.GetComponent<SphereCtrl>()!;
        Assert.Equal(level, waiting.Lv);
        if (level == 20) Assert.Equal(Vector3.One * scale, waiting.Transform.LocalScale);
        var waitingCopies = AllSphereObjects().Where(s => !ctrl.AllSphere.Contains(s)).ToArray();
        Assert.Single(waitingCopies);
        Assert.Equal(bomb && offer, ctrl.isBoomSphere);
    }

    [Theory]
    [InlineData(3, 6, 2.5f)]
    [InlineData(6, 7, 2.8f)]
    public void The_offered_sphere_replaces_the_waiting_one(int stage, int level, float scale)
    {
        var ctrl = LoadGame(stage: stage);
        ctrl.ChangeHighLvSphere();
        var waiting = ctrl.MoveSphere!;
        Assert.Equal(level, waiting.GetComponent<SphereCtrl>()!.Lv);
        Assert.Equal(Vector3.One * scale, waiting.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_beyond_the_pit_drops_at_the_edge_and_a_tap_on_a_button_never_drops()
    {
        var ctrl = LoadGame();
        var canvas = GameObject.Find("Canvas")!.Transform;
        var button = Engine.UI.UIFactory.CreateElement<Image>("Button", canvas.Find("Normal")!);
        var rt = button.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 150f);
        rt.SizeDelta = new Vector2(300f, 200f);
        // Full-screen pictures that are not controls let the tap through.
        var backdrop = Engine.UI.UIFactory.CreateElement<Image>("Backdrop", canvas.Find("Normal")!);
        backdrop.RaycastTarget = false;

        var waiting = ctrl.MoveSphere!;
        Tap(new Vector2(540f, 150f));
        Assert.Same(waiting, ctrl.MoveSphere);
        Assert.Empty(ctrl.AllSphere);

        Tap(new Vector2(1079f, 1200f));
        Assert.Null(ctrl.MoveSphere);
        var dropped = Assert.Single(InPlay());
        Assert.Equal(dropped.MoveDic, dropped.Transform.Position.X, 1.0f);
    }

    private static IEnumerable<GameObject> AllSphereObjects() =>
        GameObject.FindGameObjectsWithTag(FluboSpriteReferencePoint.BlobTag).Where(g => g.GetComponent<SphereCtrl>() is not null);
}
