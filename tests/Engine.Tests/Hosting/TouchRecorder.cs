/*
 * Writes each frame's mouse, touch and Escape state into a list of strings, in a fixed order
 * within the frame that tests rely on when they compare neighbouring entries.
 */
using Engine.Core;
using Engine.Devices;
using Engine.Mathematics;

namespace Engine.Tests.Hosting;

public sealed class TouchRecorder : Behaviour
{
    public List<string> Seen = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Seen.Add($"down {Input.MousePosition.X:0} {Input.MousePosition.Y:0}");
        if (Input.GetMouseButtonUp(0)) Seen.Add("up");
        if (Input.TouchCount > 0) Seen.Add(Input.GetTouch(0).Phase.ToString());
        if (Input.GetKeyDown(Key.Escape)) Seen.Add("escape");
    }
}
