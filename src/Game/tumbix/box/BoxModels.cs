using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Pooling;

namespace proTumbix;

/// <summary>
/// Box models come from their templates through <see cref="TemplateCopies"/>: a model given back when its box
/// merges, blows up or leaves the board waits inactive, out of the simulation, and the next box of that model takes
/// it refilled from the template, as a new copy would be, so a launch makes no objects.
/// </summary>
public static class BoxModels
{
    /// <summary>Numbered models made as the scene opens: about as many as a board holds before it fails.</summary>
    public const int StockAtStart = 30;

    /// <summary>Makes numbered models, asleep, until <paramref name="count"/> wait for boxes.</summary>
    public static void Stock(int count)
    {
        if (Resources.Load(SingleBoxHandle.BoxModelPath) is GameObject template) TemplateCopies.Stock(template, count);
    }

    public static GameObject? Take(string path, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (Resources.Load(path) is not GameObject template)
        {
            Log.Warning("MainManager __ResourcesLoad Resources load target is null");
            return null;
        }
        return TemplateCopies.Take(template, position, rotation, parent);
    }

    /// <summary>
    /// Takes the model out of play at once; it can be taken again from the frame's end on, as a destroyed model would
    /// linger until then (a contact's other side may still be told about it in this frame).
    /// </summary>
    public static void Give(GameObject? model)
    {
        if (EngineObject.IsAlive(model)) TemplateCopies.GiveAtFrameEnd(model);
    }
}
