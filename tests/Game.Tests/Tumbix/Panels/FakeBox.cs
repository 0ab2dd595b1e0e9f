using proTumbix;

namespace Game.Tests.Tumbix.Panels;

/// <summary>A board box that only remembers its type and whether it is still alive.</summary>
public sealed class FakeBox : ISingleBoxHandle
{
    public BoxType Type;

    public FakeBox(BoxType type) => Type = type;

    public void SetType(BoxType type) => Type = type;

    public new BoxType GetType() => Type;

    public void SwitchLight(bool bo) { }

    public bool Alive = true;

    public bool GetActivity() => Alive;
}
