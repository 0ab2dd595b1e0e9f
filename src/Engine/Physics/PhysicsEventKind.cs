namespace Engine.Physics;

internal static class PhysicsEventKind
{
    public const int Enter = 0;
    public const int Stay = 1;
    public const int Exit = 2;
}
