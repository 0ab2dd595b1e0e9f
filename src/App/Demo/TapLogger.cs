/*
 * Polls the input on each update and logs mouse button 0 and Escape on the frame they go down.
 */
using Engine.Core;
using Engine.Devices;
using Engine.Diagnostics;

namespace MergeDuo.App.Demo;

public sealed class TapLogger : Behaviour
{
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Log.Info($"tap at {Input.MousePosition}");
        if (Input.GetKeyDown(Key.Escape)) Log.Info("escape pressed");
    }
}
