/*
 * Gives the panels a board that runs no game: they read and change the FakeBox, or null, held in
 * m_CurBox, and a revive only raises a counter for tests to compare. CreateBox returns null and
 * the remaining methods do nothing.
 */
using Engine.Core;
using Engine.Mathematics;
using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>A board controller holding only the current box and counting revives.</summary>
public sealed class FakeBoard : IBoxHandle
{
    public int Resurgences;

    public MainMono? Com { get; set; }

    public ISingleBoxHandle? m_CurBox { get; set; }

    public void Init() { }

    public void RemoveAtAll() { }

    public void ReadBoxDataFromJson() { }

    public ISingleBoxHandle? CreateBox(Vector3 pos, BoxType type) => null;

    public void CheckBox(ISingleBoxHandle box, Transform tran) { }

    public void BombFigh(ISingleBoxHandle box) { }

    public void OnResurgence() => Resurgences++;

    public void RemoveJson() { }
}
