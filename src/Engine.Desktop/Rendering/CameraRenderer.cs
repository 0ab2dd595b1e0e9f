/*
 * Draws one camera's view of the scene in painter's order over a depth buffer that opaque meshes
 * fill. Draw sets the viewport, clears as the camera asks, then draws meshes, sprites, trails and
 * particles. Meshes and sprites are gathered into one reused list, sorted and drawn; trails and
 * particles go straight into a shared triangle batch in list order. Clear and DrawMeshes keep a
 * flag of whether depth may hold anything, and the blended passes choose their depth state from
 * it, so the meshes must come first. Clears and mesh draws add their state to the frame signature
 * even when it does not submit, and skip the device call in that case.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;
using EngineTexture = Engine.Rendering.Texture2D;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees: clear, meshes (depth-tested, in material queue order, farther first), then
/// sprites, trails and particles blended over them without writing depth.
/// </summary>
internal sealed class CameraRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly TriangleBatch _batch;
    private readonly FrameSignature _signature;
    private readonly PixelCensus _census;
    private readonly BasicEffect _meshEffect;
    private readonly Texture2D _particleDot;
    /// <summary>
    /// Scratch list shared by DrawMeshes and DrawSprites, which clear and refill it. The two passes
    /// must therefore run one after the other, never nested.
    /// </summary>
    private readonly List<DrawItem> _items = new();
    // Sorting through a comparer object makes a new delegate on every call; a cached one allocates nothing.
    private readonly Comparison<DrawItem> _comparer = new DrawItemComparer().Compare;
    private readonly RasterizerState _cullBack = new() { CullMode = CullMode.CullCounterClockwiseFace };
    // Whether anything has written depth since this camera cleared it. Until something has, every depth test
    // passes, so blended surfaces skip it: the software rasteriser then reads no depth for their pixels.
    private bool _depthWritten;

    public CameraRenderer(GraphicsDevice device, TextureCache textures, MeshCache meshes, TriangleBatch batch,
        FrameSignature signature, PixelCensus census)
    {
        _device = device;
        _signature = signature;
        _census = census;
        _textures = textures;
        _meshes = meshes;
        _batch = batch;
        // Both switches are on for all meshes, so a mesh's vertices need colours and an untextured
        // material still needs some texture bound.
        _meshEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
        _particleDot = MakeSoftDot(device, 32);
    }

    public void Draw(Camera camera, SceneContents contents, int targetWidth, int targetHeight)
    {
        var pixels = camera.PixelRect;
        // Width and height are held to at least 1, so a camera rect that rounds to nothing still
        // gives a viewport of one pixel.
        int x = (int)MathF.Round(pixels.X), width = Math.Max(1, (int)MathF.Round(pixels.Width));
        int height = Math.Max(1, (int)MathF.Round(pixels.Height));
        // The camera's rect counts y from the bottom and the viewport from the top, so y is
        // flipped: in a target 1080 high, a rect at y 100 and 300 high starts at 1080 - 100 - 300
        // = 680.
        int top = targetHeight - (int)MathF.Round(pixels.Y) - height;
        // Set before Clear and the mesh pass, which both read the viewport back from the device.
        _device.Viewport = new Viewport(x, top, width, height);
        Clear(camera);

        var view = XnaConvert.Matrix(camera.ViewMatrix);
        // The extra matrix comes after the projection because these matrices apply from left to
        // right; it brings the engine's clip depth to the 0 to 1 range XNA expects.
        var projection = XnaConvert.Matrix(camera.ProjectionMatrix) * XnaConvert.DepthToUnitRange;
        var viewProjection = view * projection;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        int mask = camera.CullingMask;

        // Screen pixels per world unit across an orthographic camera's view; a perspective one has no single figure.
        float pixelsPerUnit = camera.Orthographic && camera.OrthographicSize > 0f ? height / (2f * camera.OrthographicSize) : 0f;
        // An orthographic size of 5 on a viewport 1080 high gives 1080 / 10 = 108 pixels per unit;
        // a perspective camera passes 0, which the passes below read as "no single scale".
        DrawMeshes(contents, mask, view, projection, eye, forward, pixelsPerUnit);
        DrawSprites(contents, mask, viewProjection, eye, forward, pixelsPerUnit);
        // BlendedDepth is read here, after the meshes have settled the flag. Trails and particles
        // share this batch, with trails added first.
        _batch.Begin(viewProjection, BlendState.AlphaBlend, BlendedDepth, TextureCache.SmoothClamp);
        DrawTrails(contents, mask, camera);
        DrawParticles(contents, mask, camera);
        _batch.End();
    }

    public void Dispose()
    {
        // Releases what this class created itself. The device, caches and batch came in through
        // the constructor and stay with their owner.
        _meshEffect.Dispose();
        _particleDot.Dispose();
        _cullBack.Dispose();
    }

    /// <summary>
    /// Worked out anew on each read, so the answer depends on when it is asked: before any opaque
    /// mesh of a freshly cleared camera it is None, afterwards DepthRead, which tests without
    /// writing.
    /// </summary>
    private DepthStencilState BlendedDepth => _depthWritten ? DepthStencilState.DepthRead : DepthStencilState.None;

    private void Clear(Camera camera)
    {
        // A camera that keeps what was drawn before it may draw over depth written by an earlier camera.
        _depthWritten = camera.ClearMode is not (CameraClearMode.Color or CameraClearMode.Depth);
        var viewport = _device.Viewport.Bounds;
        // Viewport and mode are added before the switch, so a camera that clears nothing still
        // leaves its mark in the signature.
        _signature.Add(in viewport);
        _signature.Add((int)camera.ClearMode);
        switch (camera.ClearMode)
        {
            case CameraClearMode.Color:
                var c = camera.BackgroundColor;
                var color = new Xna.Color(Mathf.Clamp01(c.R), Mathf.Clamp01(c.G), Mathf.Clamp01(c.B), Mathf.Clamp01(c.A));
                _signature.Add(in color);
                // Comes after the colour is added, so a changed background shows in the signature
                // even when the clear itself is skipped.
                if (!_signature.Submits) break;
                if (_census.Enabled) _census.Clear();
                // Depth 1 is the farthest value, so the first surface drawn at any pixel passes
                // the depth test.
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, color, 1f, 0);
                break;
            case CameraClearMode.Depth:
                if (!_signature.Submits) break;
                if (_census.Enabled) _census.Clear();
                // The colour argument has no effect here, because the Target flag is not given.
                _device.Clear(ClearOptions.DepthBuffer, Xna.Color.Transparent, 1f, 0);
                break;
        }
    }

    /// <summary>Whether any mesh the cameras may draw writes depth (the opaque queue): only such a frame needs a depth buffer.</summary>
    public static bool AnyWritesDepth(SceneContents contents)
    {
        // Errs towards true: it looks at neither layer masks nor whether a mesh has vertices, so a
        // mesh that no camera draws can still count. The fallback queue of 2000 for a missing
        // material must match the one in DrawMeshes, or a frame could write depth that this method
        // did not announce.
        var meshes = contents.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var materials = meshes[i].MaterialsForDrawing;
            if ((materials.Length > 0 ? materials[0]?.RenderQueue ?? 2000 : 2000) < TransparentQueue) return true;
        }
        return false;
    }

    /// <summary>
    /// The layer number picks one bit of the mask: a mask of 9 (bits 0 and 3) shows layers 0 and 3.
    /// Layers must lie in 0 to 31, since an int shift wraps beyond that.
    /// </summary>
    private static bool Visible(int mask, Engine.Core.Component c) => (mask & (1 << c.GameObject.Layer)) != 0;

    // Depth along the view direction, not straight-line distance: with an orthographic camera two objects side by
    // side at one depth must not be ordered by how far they lie from the camera's axis.
    private static float Depth(Vector3 position, Vector3 eye, Vector3 forward) => Vector3.Dot(position - eye, forward);

    // Blended surfaces (the transparent queue) test depth but do not write it, so their see-through parts never
    // hide what is drawn after them; opaque ones write depth as usual.
    private const int TransparentQueue = 2500;

    private void DrawMeshes(SceneContents contents, int mask, in Xna.Matrix view, in Xna.Matrix projection, Vector3 eye,
        Vector3 forward, float pixelsPerUnit)
    {
        // True for a perspective camera, whose surfaces have no single texel-to-pixel ratio; it
        // selects the plain texture lookup and is passed on to the sampler choice.
        bool slanted = pixelsPerUnit <= 0f;
        _items.Clear();
        var meshes = contents.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!Visible(mask, renderer)) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null || mesh.VertexCount == 0) continue;
            var materials = renderer.MaterialsForDrawing;
            var material = materials.Length > 0 ? materials[0] : null;
            float distance = Depth(renderer.Transform.Position, eye, forward);
            // Keeps the position in contents.Meshes rather than the renderer, so that list must
            // not change until the drawing loop below has finished.
            _items.Add(new DrawItem(i, material?.RenderQueue ?? 2000, renderer.SortingOrder, distance));
        }
        if (_items.Count == 0) return;
        _items.Sort(_comparer);

        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = _cullBack;
        _meshEffect.View = view;
        _meshEffect.Projection = projection;
        for (int k = 0; k < _items.Count; k++)
        {
            var renderer = meshes[_items[k].Index];
            // The null-forgiving marks rest on the gathering loop, which listed only renderers
            // with a filter and a non-empty mesh.
            var mesh = renderer.GetComponent<MeshFilter>()!.SharedMesh!;
            var gpu = _meshes.Get(mesh);
            // Skipping here, before the depth flag is raised, means a mesh with nothing to draw
            // does not switch on depth tests for later surfaces.
            if (gpu.Vertices is null || gpu.Indices is null || gpu.TriangleCount == 0) continue;
            var materials = renderer.MaterialsForDrawing;
            var material = materials.Length > 0 ? materials[0] : null;
            // Items are sorted by queue first, so those below 2500 have all been handled before
            // the first blended one asks for BlendedDepth. With queues 2000, 2500 and 3000, the
            // first writes depth and the other two test against it; with 3000 alone after a clear,
            // no test is made.
            bool transparentQueue = _items[k].Queue >= TransparentQueue;
            _device.DepthStencilState = transparentQueue ? BlendedDepth : DepthStencilState.Default;
            _depthWritten |= !transparentQueue;
            var color = material?.Color ?? Color.White;
            EngineTexture? texture = material?.MainTexture;
            float a = Mathf.Clamp01(color.A);
            // A surface nothing shows through needs no blending, in either queue (blending an opaque colour over
            // anything gives that colour): the software rasteriser then skips reading back every pixel it covers,
            // and the backgrounds cover the whole screen.
            bool opaque = a >= 1f && gpu.OpaqueColors && (texture is null || _textures.IsOpaque(texture));
            _device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            _meshEffect.World = XnaConvert.Matrix(renderer.Transform.LocalToWorldMatrix);
            _meshEffect.DiffuseColor = new Xna.Vector3(color.R * a, color.G * a, color.B * a);
            _meshEffect.Alpha = a;
            // The effect always samples a texture, so a material without one gets the batch's
            // White. The size hint is passed only under an orthographic camera, where
            // pixelsPerUnit is above 0.
            _meshEffect.Texture = texture is null ? _batch.White
                : slanted ? _textures.Get(texture)
                : _textures.Get(texture, TexelsPerPixel(texture, gpu, renderer.Transform.LossyScale, pixelsPerUnit));
            _device.SamplerStates[0] = TextureCache.SamplerFor(texture, slanted);
            // Must follow all the state changes above, since it reads them back from the device
            // and the effect, and precede the Submits test, so that a draw that is not sent still
            // counts.
            AddToSignature(gpu);
            if (!_signature.Submits) continue;
            if (_census.Enabled)
            {
                var box = ScreenBox.OfBox(gpu.Min, gpu.Max, _meshEffect.World * view * projection, _device.Viewport);
                _census.Draw(box, _device.BlendState);
            }
            _device.SetVertexBuffer(gpu.Vertices);
            _device.Indices = gpu.Indices;
            // Apply sends the effect's current parameters to the device, so it has to come after
            // they are set and before the draw call.
            _meshEffect.CurrentTechnique.Passes[0].Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, gpu.TriangleCount);
        }
        _device.SetVertexBuffer(null);
        _device.Indices = null;
    }

    // A mesh's contents count through the mesh cache's uploads (DesktopRenderBackend); here what it is drawn with.
    private void AddToSignature(GpuMesh gpu)
    {
        var s = _signature;
        s.Add(gpu);
        // A mesh rewritten in place (a soft body still settling) keeps its GPU copy: its version tells the change.
        s.Add(gpu.Version);
        s.Add(gpu.TriangleCount);
        s.Add(_device.BlendState);
        s.Add(_device.DepthStencilState);
        s.Add(_device.RasterizerState);
        s.Add(_device.SamplerStates[0]);
        s.Add(_meshEffect.Texture);
        // Copied to locals because a property cannot be passed with an explicit "in".
        var world = _meshEffect.World;
        var view = _meshEffect.View;
        var projection = _meshEffect.Projection;
        var diffuse = _meshEffect.DiffuseColor;
        s.Add(in world);
        s.Add(in view);
        s.Add(in projection);
        s.Add(in diffuse);
        // The raw bits are added, so even the smallest change of alpha changes the value.
        s.Add(BitConverter.SingleToInt32Bits(_meshEffect.Alpha));
    }

    // How many of the picture's pixels one screen pixel covers, along the mesh's more shrunken axis.
    private static float TexelsPerPixel(EngineTexture texture, GpuMesh mesh, Vector3 scale, float pixelsPerUnit)
    {
        // Absolute values, so a mirrored mesh measures like an unmirrored one. For example, a
        // picture 512 wide at 0.5 UV per unit, scale 2 and 64 pixels per unit gives 512 * 0.5 /
        // 128 = 2 texels per pixel. An axis scaled to zero counts as 0 and leaves the choice to
        // the other.
        float sx = MathF.Abs(scale.X) * pixelsPerUnit, sy = MathF.Abs(scale.Y) * pixelsPerUnit;
        float x = sx > 0f ? texture.Width * mesh.UvPerUnitX / sx : 0f;
        float y = sy > 0f ? texture.Height * mesh.UvPerUnitY / sy : 0f;
        return MathF.Max(x, y);
    }

    private void DrawSprites(SceneContents contents, int mask, in Xna.Matrix viewProjection, Vector3 eye, Vector3 forward,
        float pixelsPerUnit)
    {
        _items.Clear();
        var sprites = contents.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!Visible(mask, s)) continue;
            // Sprites all get queue 0, so sorting order decides first and depth second.
            _items.Add(new DrawItem(i, 0, s.SortingOrder, Depth(s.Transform.Position, eye, forward)));
        }
        if (_items.Count == 0) return;
        _items.Sort(_comparer);
        _batch.Begin(viewProjection, BlendState.AlphaBlend, BlendedDepth, TextureCache.SmoothClamp);
        for (int k = 0; k < _items.Count; k++) DrawSprite(sprites[_items[k].Index], pixelsPerUnit);
        _batch.End();
    }

    private void DrawSprite(SpriteRenderer renderer, float pixelsPerUnit)
    {
        // Requires that contents.Sprites holds renderers with a sprite set; neither this method
        // nor its caller checks.
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        var bounds = sprite.Bounds;
        var min = bounds.Min;
        var max = bounds.Max;
        var r = sprite.Rect;
        float u0 = r.X / texture.Width, u1 = r.XMax / texture.Width;
        // The sprite's rect counts y from the bottom and texture v from the top: in a texture 256
        // high, a rect from y 0 to 64 gets vTop 0.75 and vBottom 1.
        float vTop = 1f - r.YMax / texture.Height, vBottom = 1f - r.Y / texture.Height;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);
        // The bounds are mirrored about the pivot along with the swapped UVs. With x from -0.2 to
        // 0.8 the quad moves to -0.8 to 0.2, and its left edge now shows u1; swapping the UVs
        // alone would turn the picture but leave an off-centre sprite in its old place.
        if (renderer.FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (renderer.FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        var m = renderer.Transform.LocalToWorldMatrix;
        var color = XnaConvert.Premultiplied(renderer.Color);
        // Texels per screen pixel along the width: a rect 128 texels wide, drawn 1 unit wide at
        // scale 1 and 64 pixels per unit, gives 2. The width test keeps a sprite without width out
        // of the division.
        var gpu = pixelsPerUnit > 0f && max.X != min.X
            ? _textures.Get(texture, r.Width / (MathF.Abs(max.X - min.X) * MathF.Abs(renderer.Transform.LossyScale.X) * pixelsPerUnit))
            : _textures.Get(texture);
        _batch.AddQuad(gpu,
            Vertex(m.MultiplyPoint3x4(new Vector3(min.X, min.Y, 0f)), color, u0, vBottom),
            Vertex(m.MultiplyPoint3x4(new Vector3(min.X, max.Y, 0f)), color, u0, vTop),
            Vertex(m.MultiplyPoint3x4(new Vector3(max.X, max.Y, 0f)), color, u1, vTop),
            Vertex(m.MultiplyPoint3x4(new Vector3(max.X, min.Y, 0f)), color, u1, vBottom));
    }

    private void DrawParticles(SceneContents contents, int mask, Camera camera)
    {
        // Quads are spanned by the camera's own right and up axes, so particles face it however it
        // is turned. They are not sorted by depth but drawn in emitter and particle order.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var emitters = contents.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            if (!Visible(mask, emitters[e])) continue;
            var particles = emitters[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.Size * 0.5f;
                var dx = right * half;
                var dy = up * half;
                var color = XnaConvert.Premultiplied(p.Color);
                _batch.AddQuad(_particleDot,
                    Vertex(p.Position - dx - dy, color, 0f, 1f),
                    Vertex(p.Position - dx + dy, color, 0f, 0f),
                    Vertex(p.Position + dx + dy, color, 1f, 0f),
                    Vertex(p.Position + dx - dy, color, 1f, 1f));
            }
        }
    }

    private void DrawTrails(SceneContents contents, int mask, Camera camera)
    {
        var eye = camera.Transform.Position;
        var trails = contents.Trails;
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (!Visible(mask, trail)) continue;
            int count = trail.PointCount;
            // Two vertices per point and six indices per gap between points: 4 points take 8
            // vertices and 18 indices. The vertex span is filled from 0, while indices must add
            // first, the place of this trail's vertices in the batch.
            var vertices = _batch.Reserve(null, count * 2, (count - 1) * 6, out var indices, out int first);
            for (int i = 0; i < count; i++)
            {
                var point = trail.GetPoint(i).Position;
                // The direction at a point runs from its neighbour before to its neighbour after;
                // at the ends the clamped index uses the point itself, so the one remaining
                // segment decides.
                var previous = trail.GetPoint(Math.Max(0, i - 1)).Position;
                var next = trail.GetPoint(Math.Min(count - 1, i + 1)).Position;
                var along = (next - previous).Normalized;
                // Perpendicular both to the trail and to the line towards the eye, so the ribbon
                // turns its flat side to the camera.
                var side = Vector3.Cross(along, (eye - point).Normalized).Normalized;
                // i = 0 is the oldest point, the tail: it gets the end width and fades out.
                float headness = count > 1 ? i / (float)(count - 1) : 1f;
                float width = Mathf.Lerp(trail.EndWidth, trail.StartWidth, headness);
                var color = XnaConvert.Premultiplied(trail.Color.WithAlpha(trail.Color.A * headness));
                vertices[i * 2] = Vertex(point - side * (width * 0.5f), color, 0f, headness);
                vertices[i * 2 + 1] = Vertex(point + side * (width * 0.5f), color, 1f, headness);
            }
            for (int i = 0; i < count - 1; i++)
            {
                // The segment's corners are a and a + 1 at this point, a + 2 and a + 3 at the
                // next. With first 10 and i 1, a is 12 and the triangles are 12, 13, 15 and 12,
                // 15, 14.
                int a = first + i * 2;
                var slot = indices.Slice(i * 6, 6);
                slot[0] = a;
                slot[1] = a + 1;
                slot[2] = a + 3;
                slot[3] = a;
                slot[4] = a + 3;
                slot[5] = a + 2;
            }
        }
    }

    private static VertexPositionColorTexture Vertex(Vector3 p, Xna.Color color, float u, float v) =>
        new(new Xna.Vector3(p.X, p.Y, p.Z), color, new Xna.Vector2(u, v));

    private static Texture2D MakeSoftDot(GraphicsDevice device, int size)
    {
        var pixels = new Xna.Color[size * size];
        // The middle lies between pixels for an even size: 15.5 for 32. The size must be above 1,
        // since this value is also the divisor below.
        float centre = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance as a share of the radius: 0 in the middle, about 1 at the middle of an
                // edge and about 1.41 in a corner, where the clamp below makes alpha 0.
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float a = Mathf.Clamp01(1f - d);
                // Smoothstep, which eases the fade at both ends: 0.25 becomes about 0.16 while 0.5
                // stays 0.5.
                a = a * a * (3f - 2f * a);
                // White premultiplied by its alpha, matching the premultiplied particle colours
                // and the AlphaBlend state it is drawn with.
                pixels[y * size + x] = new Xna.Color(a, a, a, a);
            }
        }
        var texture = new Texture2D(device, size, size);
        ProcessWideBgraUpload.Level(texture, 0, size, size, pixels);
        return texture;
    }

    private readonly record struct DrawItem(int Index, int Queue, int SortingOrder, float Distance);

    // Queue, then order, then farther first so blended surfaces cover what is behind them.
    private sealed class DrawItemComparer : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            // The operands are swapped to put the larger distance first: 8 is drawn before 3.
            // Items equal in all three keys have no guaranteed order, because List.Sort is not
            // stable; differing sorting orders settle it.
            return b.Distance.CompareTo(a.Distance);
        }
    }
}
