/*
 * Checks that a frame's fingerprint stays the same for equal input and changes when one thing
 * about the frame changes. Frame feeds a new FrameSignature one batch between Begin and End, and
 * Quad builds its vertices with one value altered on request. The last test instead reuses a
 * single signature for two frames, to show that the submits flag leaves the fingerprint alone.
 */
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Desktop;

public sealed class FrameSignatureTests
{
    /// <summary>
    /// Plain objects have no contents to compare, so a signature can tell these two apart only by
    /// identity.
    /// </summary>
    private static readonly object Picture = new(), OtherPicture = new();

    // One batch of a frame as the submitting places take it in: the picture, a matrix, the vertices.
    private static ulong Frame(object? picture, Xna.Matrix matrix, VertexPositionColorTexture[] vertices, bool submits = true)
    {
        var signature = new FrameSignature();
        signature.Begin(submits);
        signature.Add(picture);
        signature.Add(in matrix);
        signature.Add<VertexPositionColorTexture>(vertices);
        return signature.End();
    }

    /// <summary>
    /// Three corners. x shifts them all, while alpha touches only the first and u only the last, so
    /// a change in a single vertex must be enough to alter the fingerprint.
    /// </summary>
    private static VertexPositionColorTexture[] Quad(float x = 0f, byte alpha = 255, float u = 1f) => new[]
    {
        new VertexPositionColorTexture(new Xna.Vector3(x, 0f, 0f), new Xna.Color((byte)255, (byte)255, (byte)255, alpha), new Xna.Vector2(0f, 1f)),
        new VertexPositionColorTexture(new Xna.Vector3(x, 1f, 0f), Xna.Color.White, new Xna.Vector2(0f, 0f)),
        new VertexPositionColorTexture(new Xna.Vector3(x + 1f, 1f, 0f), Xna.Color.White, new Xna.Vector2(u, 0f)),
    };

    /// <summary>
    /// Each name needs its own arm in the test's switch; one without it ends in the throw.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "faded", "another picture", "no picture", "matrix", "fewer vertices", "texture coordinate" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_differing_in_any_one_thing_gets_another_fingerprint(string change)
    {
        ulong same = Frame(Picture, Xna.Matrix.Identity, Quad());
        ulong changed = change switch
        {
            "moved" => Frame(Picture, Xna.Matrix.Identity, Quad(x: 0.001f)),
            "faded" => Frame(Picture, Xna.Matrix.Identity, Quad(alpha: 254)),
            "another picture" => Frame(OtherPicture, Xna.Matrix.Identity, Quad()),
            "no picture" => Frame(null, Xna.Matrix.Identity, Quad()),
            "matrix" => Frame(Picture, Xna.Matrix.CreateTranslation(0f, 0f, 1e-4f), Quad()),
            "fewer vertices" => Frame(Picture, Xna.Matrix.Identity, Quad()[..2]),
            "texture coordinate" => Frame(Picture, Xna.Matrix.Identity, Quad(u: 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        // Quad builds a new array on each call, so this holds only if the vertices' values are
        // taken in and not the array's identity. It also keeps the next check from passing on a
        // fingerprint that differs every time.
        Assert.Equal(same, Frame(Picture, Xna.Matrix.Identity, Quad()));
        Assert.NotEqual(same, changed);
    }

    [Fact]
    public void A_frame_worked_out_without_drawing_matches_the_drawn_one_and_drawing_resumes_after_it()
    {
        var signature = new FrameSignature();
        signature.Begin(submits: false);
        Assert.False(signature.Submits);
        signature.Add(Picture);
        ulong workedOut = signature.End();

        // Read before the next Begin, which sets the flag itself: End alone must have turned
        // submitting back on.
        Assert.True(signature.Submits);
        signature.Begin(submits: true);
        signature.Add(Picture);
        Assert.Equal(workedOut, signature.End());
    }
}
