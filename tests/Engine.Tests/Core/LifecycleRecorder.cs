/*
 * Lets tests check callback order by appending each callback to a list that several recorders can
 * share. Journal and Label have to be set before the component awakes, or the first entries go to
 * a private list without a name.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives into a shared journal as "name.Callback".</summary>
public sealed class LifecycleRecorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<LifecycleRecorder>? OnUpdate;

    private void Write(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void FixedUpdate() => Write("FixedUpdate");

    protected override void Update()
    {
        // Written before the hook runs, so the entry precedes anything the hook creates and
        // remains even if the hook throws.
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
