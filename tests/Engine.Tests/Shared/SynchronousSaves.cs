using System.Runtime.CompilerServices;
using Engine.Context;

namespace Engine.Tests.Shared;

/// <summary>
/// Tests read a saved file right after the save, so they write saves on the saving thread; the tests of the
/// background writer switch it back for themselves.
/// </summary>
internal static class SynchronousSaves
{
#pragma warning disable CA2255 // a test assembly's own start-up, before any test saves
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => ProcessDefaults.SynchronousSaves = true;
}
