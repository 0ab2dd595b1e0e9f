using Engine.Core;

namespace Slm;

/// <summary>How big a sphere is in the world: its soft body's ring reaches the picture's edge.</summary>
public static class SphereSize
{
    public static float RadiusOf(GameObject sphere)
    {
        var body = sphere.GetComponent<QuorFluboSprite>();
        if (body is null) return 0f;
        return body.spriteBounds.Size.X * 0.5f * body.m_SpriteScale.X * sphere.Transform.LossyScale.X;
    }
}
