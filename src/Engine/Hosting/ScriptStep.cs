using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Hosting;

/// <summary>One line of an input script: what to do at which second of real time.</summary>
public readonly record struct ScriptStep(float At, ScriptAction Action, Vector2 Point, Key Key, string Path, int Line);
