namespace Slm;

public partial class FluboSprite
{
    /// <summary>Whether <see cref="m_Mass"/> is each point's mass or the whole body's.</summary>
    public enum MassStyle
    {
        Global = 0,
        PerBody = 1,
    }
}
