/*
 * Passes a scene root's update, one-second and effect-switch signals on to the callbacks
 * registered for them. Init has to run before anything registers: until then the registries are
 * null, and register, unregister and invoke calls do nothing. The public methods forward to
 * double-underscore twins, of which only __Init and __RemoveAtAll can be overridden. SetComponent
 * supplies the scene component through which GetWinPictrue loads its picture.
 */
namespace proCommon;

/// <summary>
/// A game's event hub: the update, one-second and effect-switch registries that its scene root drives.
/// The registries exist only after <see cref="Init"/>; each <see cref="Init"/> starts them empty, which drops
/// every callback of the previous visit of the scene.
/// </summary>
public abstract class MainManagerCore<TSelf, TMono> : LazyManager<TSelf>
    where TSelf : MainManagerCore<TSelf, TMono>, new()
    where TMono : MainMonoCore
{
    /// <summary>
    /// The base __Init does not touch this, so it holds the last component given until SetComponent
    /// runs again.
    /// </summary>
    public TMono? Com;

    protected KeyedCallbackRegistry<UpdateEvent>? m_UpdateEvent;
    protected KeyedCallbackRegistry<OneSecondEvent>? m_OneSecondEvent;
    protected KeyedCallbackRegistry<EFSwitchEvent>? m_EFSwitchEvent;

    public void Init() => __Init();

    public void SetComponent(TMono com) => __SetComponent(com);

    public void RegisterUpdate(UpdateEvent callback) => __RegisterUpdate(callback);

    public void UnregisterUpdate(UpdateEvent callback) => __UnregisterUpdate(callback);

    public void InvokeUpdate() => __InvokeUpdate();

    public void RegisterOneSecond(OneSecondEvent callback) => __RegisterOneSecond(callback);

    public void UnregisterOneSecond(OneSecondEvent callback) => __UnregisterOneSecond(callback);

    public void InvokeOneSecond() => __InvokeOneSecond();

    public void RegisterEFSwitch(EFSwitchEvent callback) => __RegisterEFSwitch(callback);

    public void UnregisterEFSwitch(EFSwitchEvent callback) => __UnregisterEFSwitch(callback);

    public void InvokeEFSwitch(bool bo) => __InvokeEFSwitch(bo);

    public void RemoveAtAll() => __RemoveAtAll();

    public void GetWinPictrue(Engine.UI.RawImage raw) => __GetWinPictrue(raw);

    /// <summary>
    /// An override that skips the base call leaves the registries null on a first visit. An
    /// invocation already running when this is called finishes on the old registry's list.
    /// </summary>
    protected virtual void __Init()
    {
        m_UpdateEvent = new KeyedCallbackRegistry<UpdateEvent>();
        m_OneSecondEvent = new KeyedCallbackRegistry<OneSecondEvent>();
        m_EFSwitchEvent = new KeyedCallbackRegistry<EFSwitchEvent>();
    }

    private void __SetComponent(TMono com) => Com = com;

    /// <summary>
    /// A callback given before Init is dropped, not queued, so it must be registered again
    /// afterwards.
    /// </summary>
    private void __RegisterUpdate(UpdateEvent callback) => m_UpdateEvent?.Register(callback);

    private void __UnregisterUpdate(UpdateEvent callback) => m_UpdateEvent?.Unregister(callback);

    /// <summary>
    /// InvokeAll needs an argument but UpdateEvent takes none, so a 0 is passed and ignored.
    /// </summary>
    private void __InvokeUpdate() => m_UpdateEvent?.InvokeAll(0, static (callback, _) => callback());

    private void __RegisterOneSecond(OneSecondEvent callback) => m_OneSecondEvent?.Register(callback);

    private void __UnregisterOneSecond(OneSecondEvent callback) => m_OneSecondEvent?.Unregister(callback);

    private void __InvokeOneSecond() => m_OneSecondEvent?.InvokeAll(0, static (callback, _) => callback());

    private void __RegisterEFSwitch(EFSwitchEvent callback) => m_EFSwitchEvent?.Register(callback);

    private void __UnregisterEFSwitch(EFSwitchEvent callback) => m_EFSwitchEvent?.Unregister(callback);

    /// <summary>
    /// Here the argument is used: it carries the switch state to each callback.
    /// </summary>
    private void __InvokeEFSwitch(bool bo) => m_EFSwitchEvent?.InvokeAll(bo, static (callback, on) => callback(on));

    protected virtual void __RemoveAtAll() => EngineRelease.UnloadUnusedAndCollect();

    private void __GetWinPictrue(Engine.UI.RawImage raw) => Com?.ReadWinPictrue(raw);
}
