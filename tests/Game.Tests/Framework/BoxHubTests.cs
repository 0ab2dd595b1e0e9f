/*
 * Checks how the box game's MainManager forwards calls to its board handler, first with no handler
 * installed and then with a fake one. BoxGameParts.Install supplies the factory for the fake, and
 * the root created afterwards drives the hub's start and its one-second tick.
 */
using Engine.Core;
using Engine.Mathematics;
using BoxHub = global::proTumbix.MainManager;

namespace Game.Tests.Framework;

public sealed class BoxHubTests : FrameworkFixture
{
    private sealed class FakeBoard : global::proTumbix.IBoxHandle
    {
        public int Inits;
        public int Ticks;
        public global::proTumbix.MainMono? Com { get; set; }
        public global::proTumbix.ISingleBoxHandle? m_CurBox { get; set; }

        public void Init()
        {
            Inits++;
            // Registers on each Init, with a delegate equal to the earlier one, so a second Init
            // shows whether the hub keeps duplicates.
            BoxHub.Instance.RegisterOneSecond(Tick);
        }

        private void Tick() => Ticks++;

        public void RemoveAtAll() { }
        public void ReadBoxDataFromJson() { }
        public global::proTumbix.ISingleBoxHandle? CreateBox(Vector3 pos, global::proTumbix.BoxType type) => null;
        public void CheckBox(global::proTumbix.ISingleBoxHandle box, Transform tran) { }
        public void BombFigh(global::proTumbix.ISingleBoxHandle box) { }
        public void OnResurgence() { }
        public void RemoveJson() { }
    }

    [Fact]
    public void Without_the_box_game_handlers_the_forwarding_does_nothing()
    {
        var hub = BoxHub.Instance;
        hub.Init();

        hub.EnterGame();
        hub.InitEnterGame();
        hub.ChangeToCurBox(global::proTumbix.BoxType.num16);
        hub.SwitchCurBoxLight(true);
        hub.CountToCreateBox();
        hub.RemoveAtAll();

        // With no handler to ask, calls that return a value give null.
        Assert.Null(hub.GetCurBox());
        Assert.Null(hub.CreateBox(Vector3.Zero, global::proTumbix.BoxType.num4));
    }

    [Fact]
    public void The_board_made_by_Init_keeps_one_tick_though_it_is_initialised_twice()
    {
        var board = new FakeBoard();
        global::proTumbix.BoxGameParts.Install(Runtime, null, null, () => board);
        var root = NewBoxRoot();
        StepFrames(1);
        BoxHub.Instance.InitEnterGame();

        // 70 frames of 1/30 s last about 2.33 s, enough for two ticks. A doubled registration
        // would count four.
        StepFrames(70, 1f / 30f);

        Assert.Same(root, board.Com);
        Assert.Equal(2, board.Inits);
        Assert.Equal(2, board.Ticks);
    }
}
