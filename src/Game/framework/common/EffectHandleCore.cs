using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.UI;

namespace proCommon;

/// <summary>
/// Shows effects made from the game's effect templates, tracks them and removes them after their lifetime
/// through the game's delayed-call service.
/// </summary>
public abstract class EffectHandleCore<TMono> where TMono : MainMonoCore
{
    public const string TextPath = "Canvas/Text";

    public TMono? Com;
    public List<GameObject> m_listObj = new();

    // Folder + name per effect name, so showing an effect builds no path.
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, int> _showingOf = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<ShowingEnd> _spareEnds = new();
    private int _showings;

    protected EffectHandleCore(TMono? com) => Com = com;

    /// <summary>The game's effect folder, ending with a slash.</summary>
    protected abstract string EffectFolder { get; }

    /// <summary>Schedules <paramref name="callback"/> after game seconds through the game's delayed calls.</summary>
    protected abstract void DelayCall(float seconds, Action callback);

    public void SetCom(TMono com) => Com = com;

    public void Init() => __Init();

    public GameObject? ShowEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent) =>
        __ShowEffect(str, pos, rota, lifeSeconds, parent);

    public GameObject? ShowTextEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent, string Parameter) =>
        __ShowTextEffect(str, pos, rota, lifeSeconds, parent, Parameter);

    public void HideEffect(GameObject? obj) => RemoveMySelf(obj);

    public void RemoveAtAll() => __RemoveAtAll();

    private void __Init() => m_listObj = new List<GameObject>();

    private GameObject? __ShowEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent)
    {
        parent ??= Com?.m_tranEffectGroup;
        if (!_paths.TryGetValue(str, out var path)) _paths[str] = path = EffectFolder + str;
        if (Resources.Load(path) is not GameObject template)
        {
            Log.Warning("EffectHandle __ShowEffect Resources load target is null:" + path);
            return null;
        }
        var rotation = Quaternion.Euler(rota);
        // Given back rather than destroyed, so the next showing of the same effect makes nothing.
        var effect = TemplateCopies.Take(template, pos, rotation, parent);
        effect.Transform.LocalPosition = pos;
        effect.Transform.LocalRotation = rotation;
        m_listObj.Add(effect);
        int showing = ++_showings;
        _showingOf[effect] = showing;
        // A timer from an earlier showing of a reused copy must not end this one.
        if (lifeSeconds > 0f) DelayCall(lifeSeconds, EndOf(effect, showing).Fire);
        return effect;
    }

    private ShowingEnd EndOf(GameObject effect, int showing)
    {
        var end = _spareEnds.Count > 0 ? _spareEnds.Pop() : new ShowingEnd(this);
        end.Effect = effect;
        end.Showing = showing;
        return end;
    }

    /// <summary>The end of one showing, waiting as a delayed call; used again once it has fired.</summary>
    private sealed class ShowingEnd
    {
        public readonly Action Fire;
        public GameObject? Effect;
        public int Showing;

        public ShowingEnd(EffectHandleCore<TMono> owner) => Fire = () =>
        {
            var effect = Effect;
            Effect = null;
            owner._spareEnds.Push(this);
            if (effect is not null) owner.RemoveShowing(effect, Showing);
        };
    }

    private GameObject? __ShowTextEffect(string str, Vector3 pos, Vector3 rota, float lifeSeconds, Transform? parent, string Parameter)
    {
        var effect = __ShowEffect(str, pos, rota, lifeSeconds, parent);
        var text = effect?.Transform.Find(TextPath)?.GetComponent<Text>();
        if (text is not null) text.Value = Parameter;
        return effect;
    }

    private void RemoveShowing(GameObject effect, int showing)
    {
        if (_showingOf.TryGetValue(effect, out int current) && current == showing) RemoveMySelf(effect);
    }

    private void RemoveMySelf(GameObject? obj)
    {
        if (obj is null) return;
        m_listObj.Remove(obj);
        _showingOf.Remove(obj);
        TemplateCopies.Give(obj);
    }

    private void __RemoveAtAll()
    {
        foreach (var effect in m_listObj)
            if (EngineObject.IsAlive(effect)) TemplateCopies.Give(effect);
        m_listObj = new List<GameObject>();
        _showingOf.Clear();
    }
}
