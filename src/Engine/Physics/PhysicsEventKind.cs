namespace Engine.Physics;

/// <summary>Which of a contact's or an overlap's notifications is going out; enters rank before exits in a step.</summary>
internal enum PhysicsEventKind
{
    Enter,
    Stay,
    Exit,
}
