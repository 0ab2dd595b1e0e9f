/*
 * Replays the box game's effects on a timer so they can be watched without playing. Update counts
 * time and calls Fire, which removes the copies of the previous round before it makes new ones
 * through Show and Launch. Both record what they create in _shown, while the two celebrations come
 * from the pool and are left out of that list. The templates must be registered and the pool
 * filled before the first round.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Timing;
using Engine.UI;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// Gallery driver for the effects: every few seconds it fires each burst at its own spot on the board, floats a
/// "+N", sends two boxes up the lane wearing the trails and sets off both celebrations from the pool.
/// </summary>
internal sealed class TumbixEffectShowcase : Behaviour
{
    public float Period = 3f;
    public float FirstAt = 0.2f;

    [NotCopied] private float _clock;
    [NotCopied] private bool _firstDone;
    [NotCopied] private readonly List<GameObject> _shown = new();

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        // The first round waits for FirstAt and later ones for Period, giving firings at about
        // 0.2, 3.2 and 6.2 seconds. Time past the limit is dropped, so rounds drift by up to a
        // frame.
        if (!_firstDone ? _clock < FirstAt : _clock < Period) return;
        _firstDone = true;
        _clock = 0f;
        Fire();
    }

    private void Fire()
    {
        // A copy may already be gone by now, hence the check before destroying it.
        foreach (var old in _shown)
            if (EngineObject.IsAlive(old)) Destroy(old);
        _shown.Clear();

        Show(TumbixEffectTemplates.Merge, new Vector3(-1.1f, 0.3f, 6f));
        Show(TumbixEffectTemplates.DoubleBurst, new Vector3(1.2f, 0.3f, 8.5f));
        Show(TumbixEffectTemplates.BombBurst, new Vector3(-0.6f, 0.3f, 11.5f));
        var score = Show(TumbixEffectTemplates.Score, new Vector3(-1.1f, 0.5f, 6f));
        // The template's text reads "+0" until it is replaced here.
        if (score?.Transform.Find("Canvas/Text")?.GetComponent<Text>() is { } text) text.Value = "+128";

        Launch(TumbixBoxTemplates.BoxPath, TumbixEffectTemplates.Trail, -1.2f);
        Launch(TumbixBoxTemplates.HeartPath, TumbixEffectTemplates.DoubleTrail, 1.2f);

        var pool = Pools.Get(TumbixEffectTemplates.EffectPool);
        pool.Spawn(TumbixEffectTemplates.Win, new Vector3(1f, 2f, 3.5f), Quaternion.Identity);
        pool.Spawn(TumbixEffectTemplates.Win2, new Vector3(0f, 1f, 12.26f), Quaternion.Identity);
    }

    private GameObject? Show(string name, Vector3 position)
    {
        // A missing template skips just this effect, and the rest of the round goes on.
        if (Resources.Load<GameObject>(TumbixEffectTemplates.Folder + name) is not { } template) return null;
        var copy = Instantiate(template, position, Quaternion.Identity, Transform);
        _shown.Add(copy);
        return copy;
    }

    private void Launch(string model, string trail, float x)
    {
        if (Resources.Load<GameObject>(model) is not { } template) return;
        // At y = 0.25 the foot of a box one unit high rests at -0.25, exactly the lane's top.
        var box = Instantiate(template, new Vector3(x, 0.25f, 0f), Quaternion.Identity, Transform);
        _shown.Add(box);
        // Sets the speed a real launch gives directly, with no force applied. Both box models
        // carry the Rigidbody this relies on.
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        // The trail is a child of the box, so it follows it and is destroyed with it, needing no
        // entry in _shown.
        if (Resources.Load<GameObject>(TumbixEffectTemplates.Folder + trail) is { } effect)
            Instantiate(effect, box.Transform.Position, Quaternion.Identity, box.Transform).Transform.LocalPosition = Vector3.Zero;
    }
}
