using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Puts the drawn frame on the window as one quad over the part of the window the game fills. It uses the same effect setup as the rest of the
/// drawing, so showing the first frame compiles no shader of its own.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _quad =
    {
        new(new Xna.Vector3(-1f, -1f, 0f), Xna.Color.White, new Xna.Vector2(0f, 1f)),
        new(new Xna.Vector3(-1f, 1f, 0f), Xna.Color.White, new Xna.Vector2(0f, 0f)),
        new(new Xna.Vector3(1f, -1f, 0f), Xna.Color.White, new Xna.Vector2(1f, 1f)),
        new(new Xna.Vector3(1f, 1f, 0f), Xna.Color.White, new Xna.Vector2(1f, 0f)),
    };

    public FramePresenter(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            World = Xna.Matrix.Identity,
            View = Xna.Matrix.Identity,
            Projection = Xna.Matrix.Identity,
        };
    }

    /// <summary>Draws <paramref name="frame"/> over <paramref name="at"/> (window pixels); the rest stays as cleared.</summary>
    public void Present(Texture2D frame, FrameViewport at)
    {
        var whole = _device.Viewport;
        _device.Viewport = new Viewport(at.X, at.Y, at.Width, at.Height);
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = frame;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleStrip, _quad, 0, 2);
        _device.Viewport = whole;
    }

    public void Dispose() => _effect.Dispose();
}
