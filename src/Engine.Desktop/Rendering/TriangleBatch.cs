using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles and draws them in as few calls as the texture changes allow. Used for
/// world-space sprites, particles and trails, the interface canvas, the overlay, and as the text renderer's sink.
/// Glyph quads arrive in the text's own y-down pixel space and are carried into the batch's space by
/// <see cref="TextTransform"/>.
/// </summary>
internal sealed class TriangleBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 8192;
    private const int MaxIndices = MaxVertices * 3;

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly int[] _indices = new int[MaxIndices];
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly FrameSignature _signature;
    private readonly PixelCensus _census;
    private Xna.Matrix _worldViewProjection;
    private BlendState? _blend;
    private DepthStencilState? _depth;
    private SamplerState? _sampler;
    private Texture2D? _texture;
    private int _vertexCount;
    private int _indexCount;
    private bool _active;

    /// <param name="signature">Takes in every draw; while it does not submit, nothing is drawn.</param>
    /// <param name="census">Counts what is drawn, when it is on.</param>
    public TriangleBatch(GraphicsDevice device, FrameSignature signature, PixelCensus census)
    {
        GraphicsDevice = device;
        _signature = signature;
        _census = census;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1);
        ProcessWideBgraUpload.Level(_white, 0, 1, 1, new[] { Xna.Color.White });
    }

    public GraphicsDevice GraphicsDevice { get; }

    public Texture2D White => _white;

    /// <summary>Maps text-space points (x right, y down, pixels) into the batch's space.</summary>
    public Affine2 TextTransform { get; set; } = Affine2.Identity;

    /// <summary>Draw calls made since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    public void Begin(in Xna.Matrix worldViewProjection, BlendState blend, DepthStencilState depth,
        SamplerState sampler)
    {
        _effect.World = worldViewProjection;
        _effect.View = Xna.Matrix.Identity;
        _effect.Projection = Xna.Matrix.Identity;
        (_worldViewProjection, _blend, _depth, _sampler) = (worldViewProjection, blend, depth, sampler);
        var device = GraphicsDevice;
        device.BlendState = blend;
        device.DepthStencilState = depth;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = sampler;
        _active = true;
    }

    public void End()
    {
        Flush();
        _active = false;
    }

    /// <summary>Room for a shape: its vertices to fill, and the index that its first vertex will have.</summary>
    public Span<VertexPositionColorTexture> Reserve(Texture2D? texture, int vertexCount, int indexCount,
        out Span<int> indices, out int baseVertex)
    {
        texture ??= _white;
        if (!ReferenceEquals(texture, _texture) || _vertexCount + vertexCount > MaxVertices ||
            _indexCount + indexCount > MaxIndices)
        {
            Flush();
            _texture = texture;
        }
        baseVertex = _vertexCount;
        indices = _indices.AsSpan(_indexCount, indexCount);
        var span = _vertices.AsSpan(_vertexCount, vertexCount);
        _vertexCount += vertexCount;
        _indexCount += indexCount;
        return span;
    }

    /// <summary>A quad given corner by corner: bottom-left, top-left, top-right, bottom-right in the batch's space.</summary>
    public void AddQuad(Texture2D? texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        var v = Reserve(texture, 4, 6, out var i, out int first);
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = d;
        i[0] = first;
        i[1] = first + 1;
        i[2] = first + 2;
        i[3] = first;
        i[4] = first + 2;
        i[5] = first + 3;
    }

    /// <summary>The font library draws each glyph through this (<see cref="IFontStashRenderer2"/>), placed by <see cref="TextTransform"/>.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        var t = TextTransform;
        topLeft.Position = t.Apply(topLeft.Position);
        topRight.Position = t.Apply(topRight.Position);
        bottomLeft.Position = t.Apply(bottomLeft.Position);
        bottomRight.Position = t.Apply(bottomRight.Position);
        AddQuad(texture, bottomLeft, topLeft, topRight, bottomRight);
    }

    public void Flush()
    {
        if (_indexCount == 0 || !_active)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        var texture = _texture ?? _white;
        var signature = _signature;
        signature.Add(texture);
        signature.Add(_blend);
        signature.Add(_depth);
        signature.Add(_sampler);
        signature.Add(in _worldViewProjection);
        var viewport = GraphicsDevice.Viewport.Bounds;
        signature.Add(in viewport);
        signature.Add<VertexPositionColorTexture>(_vertices.AsSpan(0, _vertexCount));
        signature.Add<int>(_indices.AsSpan(0, _indexCount));
        if (signature.Submits)
        {
            if (_census.Enabled)
                _census.Draw(ScreenBox.Of(_vertices.AsSpan(0, _vertexCount), _worldViewProjection, GraphicsDevice.Viewport), _blend!);
            _effect.Texture = texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0,
                _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
    }
}
