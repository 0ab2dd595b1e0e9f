namespace Slm;

public partial class FluboSprite
{
    /// <summary>How the physics points of a soft body are laid out.</summary>
    public enum PhysicsStyle
    {
        Circle = 0,
        Rectangle = 1,
        Triangle = 2,
        Grid = 3,
        Free = 4,
    }
}
