using Engine.Core;

namespace proCommon;

/// <summary>
/// A screen of a game: a plain object owning one interface object made from its template. Opening runs
/// <c>_OnInit</c>, <c>_OnShow</c>, <c>_AddEvent</c>; closing runs <c>_OnDestroy</c>, destroys the object,
/// then <c>_RemoveAtAll</c>.
/// </summary>
public abstract class BasePanelCore<TMono, TLevel> where TMono : MainMonoCore where TLevel : struct, Enum
{
    public GameObject? m_myGo;
    public Transform? m_myTran;
    public TMono? Com;
    public string m_path = string.Empty;
    public TLevel m_level;

    /// <summary>Makes the panel's object through the game's panel manager.</summary>
    protected abstract GameObject? CreatePanelObject(string path, TLevel level);

    public void ABpath(string str) => m_path = str;

    public void SetLevel(TLevel level) => m_level = level;

    public void SetCom(TMono? com) => Com = com;

    public void Create(TLevel level) => __CreateMyself(m_path, level);

    public void OnShow() => _OnShow();

    public void RemoveAtAll() => _RemoveAtAll();

    public void DestroyMyself() => _DestroyMyself();

    /// <summary>True once the panel's object was made; a missing template leaves it without one.</summary>
    internal bool HasObject => EngineObject.IsAlive(m_myGo);

    protected virtual void __CreateMyself(string str, TLevel level)
    {
        if (m_myGo is null)
        {
            m_myGo = CreatePanelObject(str, level);
            m_myTran = m_myGo?.Transform;
        }
        // Without an object the hooks would work on nothing; the manager gives no panel then.
        if (m_myGo is null) return;
        _OnInit();
        _OnShow();
        _AddEvent();
    }

    protected virtual void _OnInit() { }

    protected virtual void _OnShow() { }

    protected virtual void _RemoveAtAll() { }

    protected virtual void _AddEvent() { }

    protected virtual void _OnDestroy() { }

    protected virtual void _DestroyMyself()
    {
        _OnDestroy();
        if (m_myGo is not null) EngineObject.Destroy(m_myGo);
        m_myGo = null;
    }
}
