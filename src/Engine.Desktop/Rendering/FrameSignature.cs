using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A fingerprint of everything a frame sends to the GPU (targets, clears, states, matrices, pictures and every
/// vertex), taken at the few places that submit work. Two frames with one fingerprint put the same pixels on
/// screen, so a window at rest can work a frame out without drawing it (<see cref="Submits"/> false) and keep the
/// one it shows. Objects count by identity, so the fingerprint only compares frames within one process.
/// </summary>
internal sealed class FrameSignature
{
    private const ulong Seed = 0x9E3779B97F4A7C15UL;
    private const ulong Multiplier = 0xC2B2AE3D27D4EB4FUL;

    private ulong _hash = Seed;

    /// <summary>False while a frame is only being worked out: the submitting places then send nothing.</summary>
    public bool Submits { get; private set; } = true;

    /// <summary>Starts a frame's fingerprint; <paramref name="submits"/> false works it out without drawing.</summary>
    public void Begin(bool submits)
    {
        Submits = submits;
        _hash = Seed;
    }

    /// <summary>The fingerprint so far; the submitting places draw again from here on.</summary>
    public ulong End()
    {
        Submits = true;
        return Finish(_hash);
    }

    public void Add(ulong value) => _hash = BitOperations.RotateLeft(_hash ^ (value * Multiplier), 31) * Seed;

    public void Add(int value) => Add((ulong)(uint)value);

    /// <summary>An object by identity (null counts as a value of its own).</summary>
    public void Add(object? item) => Add(item is null ? 0x5bd1e995UL : (ulong)(uint)RuntimeHelpers.GetHashCode(item) + 1);

    /// <summary>A plain value's bytes (a matrix, a colour, a viewport).</summary>
    public void Add<T>(in T value) where T : unmanaged =>
        Add(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged => Add(MemoryMarshal.AsBytes(values));

    private void Add(ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        ulong hash = _hash;
        for (int i = 0; i < words.Length; i++) hash = BitOperations.RotateLeft(hash ^ (words[i] * Multiplier), 31) * Seed;
        _hash = hash;
        for (int i = words.Length * sizeof(ulong); i < bytes.Length; i++) Add(bytes[i] | (ulong)(bytes.Length - i) << 8);
        Add((ulong)bytes.Length);
    }

    private static ulong Finish(ulong hash)
    {
        hash ^= hash >> 33;
        hash *= Multiplier;
        hash ^= hash >> 29;
        return hash;
    }
}
